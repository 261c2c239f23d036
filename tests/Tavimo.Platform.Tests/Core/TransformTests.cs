/*
 * Checks how a transform turns anchors, size delta, local position, scale and rotation into world
 * placement, and how setting world values works back to local ones. Each test builds a small tree
 * of objects in its own headless host and compares against numbers worked out by hand. Positions
 * are measured from the centre of a rectangle, with y pointing up. Most comparisons go through a
 * helper that allows for float rounding.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Core;

/// <summary>Local and world placement with anchors, scale and rotation.</summary>
public class TransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta, and position is the
    /// centre of the anchors plus the local position. In the second row the corner (0, 0) lies at
    /// (-400, -300), so adding (50, 25) gives (-350, -275). In the last row the span is the full
    /// width and no height, so the size is 800 + 0 by 0 + 100, and the top edge at 300 less 50
    /// gives 250.
    /// </summary>
    [Theory]
    // anchor min, anchor max, size delta, local position => world position, size (parent 800 x 600 at 0,0)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 10, 20, 10, 20, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 100, 50, 50, 25, -350, -275, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 100, 50, -50, -25, 350, 275, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, -20, -20, 0, 0, 0, 0, 780, 580)]
    [InlineData(0f, 1f, 1f, 1f, 0, 100, 0, -50, 0, 250, 800, 100)]
    public void World_position_and_size_follow_the_anchors_in_the_parent(
        float minX, float minY, float maxX, float maxY, float dw, float dh, float x, float y,
        float worldX, float worldY, float width, float height)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.App, "Parent");
        parent.Transform.SizeDelta = new Vector2(800, 600);
        var child = new GameObject(host.App, "Child", parent.Transform).Transform;

        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.SizeDelta = new Vector2(dw, dh);
        child.LocalPosition = new Vector3(x, y, 0);

        AssertNear(new Vector2(worldX, worldY), child.Position);
        AssertNear(new Vector2(width, height), child.Size);
    }

    [Fact]
    public void Setting_the_world_position_under_a_moved_scaled_and_turned_parent_is_exact()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.App, "Parent").Transform;
        parent.LocalPosition = new Vector3(100, -50, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotation = 90;
        var child = new GameObject(host.App, "Child", parent).Transform;

        // The local offset (10, 0) is scaled to (20, 0), turned by 90 degrees to (0, 20) and added
        // to (100, -50), giving (100, -30).
        child.LocalPosition = new Vector3(10, 0, 3);
        AssertNear(new Vector2(100, -30), child.Position);

        // The way back runs in reverse: (60, -50) less (100, -50) is (-40, 0), turned back it is
        // (0, 40), and halved it is (0, 20).
        child.Position = new Vector3(60, -50, 3);
        AssertNear(new Vector2(0, 20), child.LocalPosition);
        Assert.Equal(3, child.LocalPosition.Z);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);
        Assert.Equal(90, child.Rotation);
    }

    [Fact]
    public void Reparenting_keeps_the_local_placement_unless_asked_to_keep_the_world_one()
    {
        using var host = new HeadlessHost();
        var from = new GameObject(host.App, "From").Transform;
        from.LocalPosition = new Vector3(100, 0, 0);
        var to = new GameObject(host.App, "To").Transform;
        to.LocalPosition = new Vector3(0, 200, 0);
        var a = new GameObject(host.App, "A", from).Transform;
        var b = new GameObject(host.App, "B", from).Transform;
        a.LocalPosition = b.LocalPosition = new Vector3(5, 5, 0);

        // The first object keeps its local (5, 5) and so moves to (5, 205). The second keeps its
        // world place (105, 5), which means its local position must change under the new parent.
        a.SetParent(to);
        b.SetParent(to, worldPositionStays: true);

        AssertNear(new Vector2(5, 205), a.Position);
        AssertNear(new Vector2(105, 5), b.Position);
    }

    [Fact]
    public void A_point_is_inside_the_turned_and_scaled_rectangle()
    {
        using var host = new HeadlessHost();
        var t = new GameObject(host.App, "Bar").Transform;
        // Scaled to 100 by 20 and then turned, the bar covers x from -10 to 10 and y from -50 to
        // 50. The point (45, 0) would be inside if the rotation were ignored.
        t.SizeDelta = new Vector2(200, 20);
        t.LocalScale = new Vector3(0.5f, 1, 1);
        t.LocalRotation = 90;

        Assert.True(t.Contains(new Vector2(0, 45)));
        Assert.False(t.Contains(new Vector2(0, 55)));
        Assert.False(t.Contains(new Vector2(45, 0)));
    }

    [Fact]
    public void Stretch_fills_the_parent_with_an_inset_and_Size_can_be_set_back()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.App, "Parent");
        parent.Transform.SizeDelta = new Vector2(400, 300);
        var child = new GameObject(host.App, "Child", parent.Transform).Transform;

        // An inset of 10 on each side takes 20 off both dimensions. The anchors stay stretched
        // when Size is set, so the delta becomes 100 - 400 and 100 - 300.
        child.Stretch(10);
        AssertNear(new Vector2(380, 280), child.Size);
        child.Size = new Vector2(100, 100);

        AssertNear(new Vector2(-300, -200), child.SizeDelta);
        AssertNear(new Vector2(100, 100), child.Size);
    }

    [Theory]
    [InlineData("LocalPosition")]
    [InlineData("LocalScale")]
    [InlineData("LocalRotation")]
    [InlineData("AnchorMin")]
    [InlineData("AnchorMax")]
    [InlineData("SizeDelta")]
    public void A_placement_change_reaches_the_cached_world_placement_and_an_equal_value_changes_nothing(string property)
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.App, "Root");
        root.Transform.SizeDelta = new Vector2(800, 600);
        var parent = new GameObject(host.App, "Parent", root.Transform).Transform;
        parent.SizeDelta = new Vector2(400, 300);
        var child = new GameObject(host.App, "Child", parent).Transform;
        child.LocalPosition = new Vector3(100, 50, 0);
        // The off-centre anchor ties the child's position to the parent's size; with a centred
        // one, the SizeDelta case would leave the child where it was.
        child.Anchor = new Vector2(0.75f, 0.75f);
        // Each setter acts on the parent while the assertions read the child. With false it
        // assigns the property its own current value, with true a different one.
        Action<bool> set = property switch
        {
            "LocalPosition" => changed => parent.LocalPosition = changed ? new Vector3(30, 40, 0) : parent.LocalPosition,
            "LocalScale" => changed => parent.LocalScale = changed ? new Vector3(2, 2, 1) : parent.LocalScale,
            "LocalRotation" => changed => parent.LocalRotation = changed ? 90 : parent.LocalRotation,
            "AnchorMin" => changed => parent.AnchorMin = changed ? Vector2.Zero : parent.AnchorMin,
            "AnchorMax" => changed => parent.AnchorMax = changed ? Vector2.One : parent.AnchorMax,
            _ => changed => parent.SizeDelta = changed ? new Vector2(200, 100) : parent.SizeDelta,
        };
        // Reading the values first fills the cached placement, so the later comparison fails if a
        // change does not invalidate it.
        var before = (child.Position, child.Size, child.LossyScale, child.Rotation);
        var version = host.App.Objects.TransformVersion;

        set(false);
        var unchanged = host.App.Objects.TransformVersion;
        set(true);

        Assert.Equal(version, unchanged);
        Assert.NotEqual(before, (child.Position, child.Size, child.LossyScale, child.Rotation));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// Rotation goes through floating-point sine and cosine, so points within a thousandth of a
    /// unit count as equal.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
