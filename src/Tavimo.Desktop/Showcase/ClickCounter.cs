using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>Counts the clicks of the button on its object, shows the count in a text and plays a sound.</summary>
internal sealed class ClickCounter : Component
{
    public Text? Label { get; set; }

    /// <summary>Plays <see cref="Clip"/> on each click.</summary>
    public AudioSource? Sound { get; set; }

    public AudioClip? Clip { get; set; }

    public int Clicks { get; private set; }

    protected internal override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddPersistentListener(Count);
        Show();
    }

    private void Count()
    {
        Clicks++;
        Show();
        Sound?.PlayOneShot(Clip);
        App.Log.Log($"Showcase: button clicked {Clicks} time(s).");
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = $"Clicks: {Clicks}";
        }
    }
}
