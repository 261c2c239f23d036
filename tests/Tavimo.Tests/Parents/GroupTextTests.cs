/*
 * Runs a one-label headless scene to check when the group text component writes its label: once as
 * the scene starts and again on return from the background, but not on entering it.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Promotion;
using Tavimo.Scenes;

namespace Tavimo.Tests.Parents;

/// <summary>The shared group name's reader and its text: the device shares nothing, so the fallback shows.</summary>
public sealed class GroupTextTests
{
    [Fact]
    public void The_fallback_name_shows_when_first_shown_and_again_after_the_background()
    {
        showGroupText? shown = null;
        Text? label = null;
        using var host = new HeadlessHost(app => app.Scenes.Register(0, _ =>
        {
            var canvas = UiKit.Canvas();
            label = UiKit.Label(canvas.Transform, "GroupText", "", new System.Numerics.Vector2(400, 100));
            shown = label.GameObject.AddComponent<showGroupText>();
            shown.groupText = label;
        }));
        host.LoadScene(SceneNumber.Start);

        Assert.Equal("", androidUtilities.returnString());
        Assert.Equal(1, androidUtilities.GetNetworkStatus());
        Assert.Equal(sharedPrefs.FALLBACK, label!.Value);

        // A text the component would not write itself, so the asserts below can tell a refresh
        // from a label left alone. Pausing must keep it, and only resuming may replace it with the
        // fallback.
        label.Value = "changed";
        host.App.NotifyPause(true);
        Assert.Equal("changed", label.Value);
        host.App.NotifyPause(false);
        Assert.Equal(sharedPrefs.FALLBACK, label.Value);
        Assert.Equal(sharedPrefs.FALLBACK, shown!.group);
    }
}
