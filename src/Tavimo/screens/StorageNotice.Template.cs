namespace Tavimo.Screens;

/// <summary>The notice's object tree: a dimming backdrop, a panel with the message and an OK button.</summary>
public sealed partial class StorageNotice
{
    /// <summary>Builds the notice (hidden until its start finds something to tell) under a canvas.</summary>
    internal static StorageNotice Build(Transform canvas)
    {
        var holder = UiKit.Node(canvas, "StorageNoticeHolder", default);
        var notice = holder.AddComponent<StorageNotice>();
        var root = UiKit.FullScreen(holder.Transform, "StorageNotice");
        UiKit.Backdrop(root.Transform, "BG");
        var panel = UiKit.Panel(root.Transform, "Panel", new Vector2(1160, 520));
        var message = UiKit.Label(panel.Transform, "Message", string.Empty, new Vector2(1020, 280), 46, new Vector2(0, 70), UiKit.Ink);
        message.Wrap = true;
        message.ShrinkToFit = true;
        var ok = UiKit.WideButton(panel.Transform, "OkButton", "UI/key", new Vector2(300, 120), new Vector2(0, -160), notice.Close);
        var label = UiKit.Label(ok.Transform, "Label", string.Empty, new Vector2(280, 100), 52, default, UiKit.Ink);
        BackLayer.Add(root, notice.Close);
        root.SetActive(false);

        notice._root = root;
        notice._message = message;
        notice._buttonLabel = label;
        return notice;
    }
}
