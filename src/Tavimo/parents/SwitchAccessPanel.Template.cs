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
        var holder = UiKit.Node(contentPanel, ContentName + "Holder", size);
        var panel = holder.AddComponent<SwitchAccessPanel>();
        var root = UiKit.Node(holder.Transform, ContentName, size);
        var r = root.Transform;
        var width = size.X - 100;
        var about = UiKit.Label(r, "SwitchAccessAbout", "", new Vector2(width, 250), 38, new Vector2(0, (size.Y / 2) - 175), UiKit.Ink, TextAlignment.MiddleLeft);
        about.Bold = false;
        panel._offFace = ParentsKit.SwitchFace(r, "SwitchAccessOff", "SwitchAccessOffText", width, on: false, panel.Toggle);
        panel._onFace = ParentsKit.SwitchFace(r, "SwitchAccessOn", "SwitchAccessOnText", width, on: true, panel.Toggle);
        foreach (var face in new[] { panel._offFace, panel._onFace })
        {
            face.Transform.LocalPosition = new Vector3(0, -20, 0);
        }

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
