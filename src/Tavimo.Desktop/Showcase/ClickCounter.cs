using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>Counts the clicks of the button on its object and shows the count in a text.</summary>
internal sealed class ClickCounter : Component
{
    public Text? Label { get; set; }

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
