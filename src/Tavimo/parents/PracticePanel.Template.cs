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
        var (panel, root, off, on) = ParentsKit.SwitchContent<PracticePanel>(contentPanel, size, ContentName, (400, 36), (-size.Y / 2) + 130,
            practice => practice.Toggle);
        panel._offFace = off;
        panel._onFace = on;
        panel._content = root;
        root.SetActive(false);
        return panel;
    }
}
