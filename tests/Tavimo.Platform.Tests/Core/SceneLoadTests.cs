/*
 * Drives scene loads and template building through a headless host, one frame at a time. The scene
 * tests share a host factory whose scenes each log their build to a list and create one root
 * object with a probe. A load is only a request until a frame runs, so the tests look at the state
 * before and after stepping frames. The template tests register a builder, or none, and inspect
 * what instantiating by path returns.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Core;

/// <summary>Scene loads at the end of the frame, objects kept across loads, and templates by resource path.</summary>
public class SceneLoadTests
{
    /// <summary>
    /// Registers scenes 0 to 2; building scene n adds "scene n" to the list and creates the root
    /// "SceneN", so the list shows which builders ran and in what order.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> built) => new(app =>
    {
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its closures, so without this copy each
            // builder would see i as 3 once the loop had ended.
            var n = i;
            app.Scenes.Register(n, a =>
            {
                built.Add("scene " + n);
                new GameObject(a, "Scene" + n).AddComponent<Probe>();
            });
        }
    });

    [Fact]
    public void A_load_replaces_every_object_not_kept_and_the_last_request_of_a_frame_wins()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.LoadScene(0);
        var kept = new GameObject(host.App, "Manager");
        kept.AddComponent<Probe>();
        new GameObject(host.App, "Child", kept.Transform);
        Component.DontDestroyOnLoad(kept);
        var old = host.Find("Scene0");

        // Two requests fall in one frame: 1 replaces 2, so the builder of scene 2 never runs. The
        // old root is still found right after the calls because nothing is swapped until the frame
        // ends.
        host.App.Scenes.LoadScene(2);
        host.App.Scenes.LoadScene(1);
        Assert.Same(old, host.TryFind("Scene0"));
        host.Frames();

        Assert.Equal(new[] { "scene 0", "scene 1" }, built);
        Assert.Equal(1, host.App.Scenes.ActiveScene);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(host.TryFind("Manager/Child"));
        Assert.Equal(new[] { "Manager", "Scene1" }, host.App.Objects.Roots.Select(r => r.Name));
    }

    [Fact]
    public void The_new_scene_wakes_in_the_next_frame_and_its_time_counts_from_the_load()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        var journal = Probe.JournalOf(host.App);
        // A second passes before the load, so a zero reading afterwards shows that the scene clock
        // was reset and not merely unused.
        host.Seconds(1);

        host.App.Scenes.LoadScene(0);
        // This frame ends with the load, so the new probe exists but has not been woken; the three
        // frames below wake it and bring the scene time to three steps.
        host.Frames();
        Assert.DoesNotContain("Scene0.Awake", journal);
        Assert.Equal(0f, host.App.Time.TimeSinceSceneLoad);

        host.Frames(3);
        Assert.Contains("Scene0.Start", journal);
        Assert.Equal((float)(3 * host.Step), host.App.Time.TimeSinceSceneLoad, 4);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.LoadScene(0);

        host.App.Scenes.LoadScene(7);
        host.Frames();

        Assert.Equal(0, host.App.Scenes.ActiveScene);
        Assert.Contains(host.Log.Lines, l => l.Contains("no scene 7"));
        Assert.False(host.Find("Scene0").IsDestroyed);
    }

    [Fact]
    public void DontDestroyOnLoad_only_keeps_root_objects()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        var root = new GameObject(host.App, "Root");
        var child = new GameObject(host.App, "Child", root.Transform);

        // The child has a parent, so the call only logs a message; the load then destroys the root
        // and the child with it.
        Component.DontDestroyOnLoad(child);
        host.App.Scenes.LoadScene(0);
        host.Frames();

        Assert.True(child.IsDestroyed);
        Assert.Contains(host.Log.Lines, l => l.Contains("only works on root objects"));
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_under_the_parent_keeping_its_local_placement()
    {
        using var host = new HeadlessHost(app => app.Templates.Register("Tasks/Card", (a, parent) =>
        {
            var card = new GameObject(a, "Card", parent);
            card.Transform.LocalPosition = new Vector3(30, 40, 0);
            new GameObject(a, "Face", card.Transform);
            return card;
        }));
        var holder = new GameObject(host.App, "Holder");
        holder.Transform.LocalPosition = new Vector3(100, 0, 0);

        var first = host.App.Templates.Instantiate("Tasks/Card", holder.Transform)!;
        var second = host.App.Templates.Instantiate("Tasks/Card", holder.Transform)!;

        Assert.NotSame(first, second);
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.Equal(new Vector3(30, 40, 0), second.Transform.LocalPosition);
        // The card keeps its local (30, 40) and the holder stands at (100, 0), which gives (130,
        // 40) in the world.
        Assert.Equal(new Vector3(130, 40, 0), second.Transform.Position);
        Assert.NotNull(second.Transform.Find("Face"));
        Assert.True(host.App.Templates.Exists("Tasks/Card"));
    }

    [Fact]
    public void An_unknown_template_gives_null_and_one_warning()
    {
        using var host = new HeadlessHost();

        Assert.Null(host.App.Templates.Instantiate("Tasks/Nothing"));
        Assert.Null(host.App.Templates.Instantiate("Tasks/Nothing"));

        // Two failed calls leave a single line naming the path, so the warning is not repeated for
        // the same template.
        Assert.Single(host.Log.Lines, l => l.Contains("Tasks/Nothing"));
    }
}
