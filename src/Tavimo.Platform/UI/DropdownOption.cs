using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.UI;

/// <summary>One entry of a <see cref="Dropdown"/>: its text (which code may change) and an optional picture.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text = "", Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; }
    public Sprite? Image { get; set; }

    public override string ToString() => $"DropdownOption({Text})";
}
