namespace Tavimo.Parents;

public sealed partial class PracticePanel
{
    /// <summary>
    /// The content (hidden) in the content panel of the given size: the explanation at the top and the switch's two
    /// faces under it. The component sits on a holder that stays shown, so the texts are filled when the page is
    /// created, like the page's other texts.
    /// </summary>
    internal static PracticePanel Build(Transform contentPanel, Vector2 size)
    {
        var holder = UiKit.Node(contentPanel, ContentName + "Holder", size);
        var panel = holder.AddComponent<PracticePanel>();
        var root = UiKit.Node(holder.Transform, ContentName, size);
        var r = root.Transform;
        var width = size.X - 100;
        var about = UiKit.Label(r, "PracticeAbout", "", new Vector2(width, 400), 36, new Vector2(0, (size.Y / 2) - 250), UiKit.Ink, TextAlignment.MiddleLeft);
        about.Bold = false;
        panel._offFace = ParentsKit.SwitchFace(r, "PracticeOff", "PracticeOffText", width, on: false, panel.Toggle);
        panel._onFace = ParentsKit.SwitchFace(r, "PracticeOn", "PracticeOnText", width, on: true, panel.Toggle);
        foreach (var face in new[] { panel._offFace, panel._onFace })
        {
            face.Transform.LocalPosition = new Vector3(0, (-size.Y / 2) + 130, 0);
        }

        panel._content = root;
        root.SetActive(false);
        return panel;
    }
}
