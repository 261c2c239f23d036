namespace Tavimo.Parents;

public sealed partial class SwitchAccessPanel
{
    /// <summary>
    /// The content (hidden) in the content panel of the given size: the explanation at the top, the switch's two
    /// faces under it, and the row of speeds (a caption and one button per second, 1 to 4). The component sits on a
    /// holder that stays shown, so the texts are filled when the page is created, like the page's other texts.
    /// </summary>
    internal static SwitchAccessPanel Build(Transform contentPanel, Vector2 size)
    {
        var (panel, root, off, on) = ParentsKit.SwitchContent<SwitchAccessPanel>(contentPanel, size, ContentName, (250, 38), -20,
            switchAccess => switchAccess.Toggle);
        panel._offFace = off;
        panel._onFace = on;
        var r = root.Transform;
        var width = size.X - 100;
        var row = UiKit.Node(r, "ScanSpeed", new Vector2(width, 210), new Vector2(0, (-size.Y / 2) + 150));
        UiKit.Label(row.Transform, "ScanSpeedText", "", new Vector2(width, 64), 38, new Vector2(0, 60), UiKit.Ink);
        const float buttonWidth = 140f;
        for (var s = SwitchAccess.MinScanSeconds; s <= SwitchAccess.MaxScanSeconds; s++)
        {
            var seconds = s;
            var x = (s - ((SwitchAccess.MinScanSeconds + SwitchAccess.MaxScanSeconds) / 2f)) * (buttonWidth + 20);
            var button = ParentsKit.TextButton(row.Transform, "ScanSeconds" + s, "ScanSeconds" + s + "Label", new Vector2(buttonWidth, ParentsKit.BUTTON_HEIGHT - 16),
                new Vector2(x, -45), () => panel.ChooseSpeed(seconds));
            panel._speeds.Add((button, ParentsKit.Caption(button), s));
        }

        panel._speedRow = row;
        panel._content = root;
        root.SetActive(false);
        return panel;
    }
}
