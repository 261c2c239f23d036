using System.Numerics;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Tests.Parents;

/// <summary>
/// A headless app with one small scene: a canvas, a guarded button "Guarded" and the gate pop-ups in front of
/// it, built the way the screens build them. Records every success action and every analytics event.
/// </summary>
internal sealed class GateHost : IDisposable
{
    public GateHost(int type = -1, HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(app => app.Scenes.Register(0, _ =>
        {
            var canvas = UiKit.Canvas();
            Guarded = UiKit.IconButton(canvas.Transform, "Guarded", "UI/btn_parents", 120, new Vector2(-400, 0));
            Gate = GatePopup.BuildParental(canvas.Transform, "Gate", type, ok => Successes.Add(ok));
            Gate.AnalyticsLogged += name => Events.Add(name);
            Guarded.OnClick.AddPersistentListener(Gate.CreateQuestion);
            Unlock = GatePopup.BuildUnlock(canvas.Transform, "UnlockGate", isUnlockButton: true, () => Unlocks++);
            Plain = GatePopup.BuildUnlock(canvas.Transform, "PlainGate", isUnlockButton: false, () => Unlocks++);
            GroupRemove = GatePopup.BuildGroupRemove(canvas.Transform, "GroupGate", () => Removed++);
            Newsletter = GatePopup.BuildNewsletter(canvas.Transform, "NewsletterGate", () => EmailPopups++);
        }), options);
        Host.LoadScene(SceneNumber.Start);
    }

    public HeadlessHost Host { get; }
    public App App => Host.App;
    public Button Guarded { get; private set; } = null!;
    public ParentalCalculator Gate { get; private set; } = null!;
    public CalculatorPopUp Unlock { get; private set; } = null!;
    public CalculatorPopUp Plain { get; private set; } = null!;
    public GroupRemoveCalculator GroupRemove { get; private set; } = null!;
    public MailchimpCalculator Newsletter { get; private set; } = null!;
    public List<bool> Successes { get; } = new();
    public List<string> Events { get; } = new();
    public int Unlocks { get; private set; }
    public int Removed { get; private set; }
    public int EmailPopups { get; private set; }

    /// <summary>The text the gate's answer box shows.</summary>
    public string Typed => Gate.AnswerText!.Value;

    /// <summary>Clicks the keypad's keys for each digit, through the event system.</summary>
    public void ClickDigits(string digits)
    {
        foreach (var d in digits)
        {
            Host.Click(d.ToString());
        }
    }

    public void Run(Action action) => App.WithCurrent(action);

    public T Run<T>(Func<T> function)
    {
        T result = default!;
        App.WithCurrent(() => result = function());
        return result;
    }

    public void Dispose() => Host.Dispose();
}
