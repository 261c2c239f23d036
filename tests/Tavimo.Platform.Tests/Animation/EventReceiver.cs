using Tavimo.Platform.Core;

namespace Tavimo.Platform.Tests.Animation;

/// <summary>Methods for animation events to call; each call is written down with the frame it came in.</summary>
public sealed class EventReceiver : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>Runs after each call with its name.</summary>
    public Action<string>? OnCall { get; set; }

    public void OnExplodeEnd() => Record("OnExplodeEnd");

    public void Tick() => Record("Tick");

    public void Count(int n) => Record("Count:" + n);

    private void Say(string word) => Record("Say:" + word);

    private void Record(string call)
    {
        Calls.Add(call + "@" + App.Time.FrameCount);
        OnCall?.Invoke(call);
    }
}
