/*
 * Checks how parent links decide whether objects are active, what the searches through the tree
 * reach, and how siblings are ordered. Each test builds a small tree in its own headless host and
 * changes it directly; no frames are run, so the effects must be visible as soon as a call
 * returns.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Core;

/// <summary>An object is active only when it and all its parents are; moving it follows the new parents.</summary>
public class HierarchyTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Active_in_hierarchy_needs_every_parent_active(bool root, bool middle, bool leaf, bool expected)
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.App, "A");
        var b = new GameObject(host.App, "B", a.Transform);
        var c = new GameObject(host.App, "C", b.Transform);

        a.SetActive(root);
        b.SetActive(middle);
        c.SetActive(leaf);

        Assert.Equal(expected, c.ActiveInHierarchy);
        // ActiveSelf keeps the object's own switch: with the root off and the leaf on it stays
        // true although the leaf isn't active in the hierarchy.
        Assert.Equal(leaf, c.ActiveSelf);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables_and_cycles_are_refused()
    {
        using var host = new HeadlessHost();
        var journal = Probe.JournalOf(host.App);
        var hidden = new GameObject(host.App, "Hidden");
        hidden.SetActive(false);
        var probe = new GameObject(host.App, "P").AddComponent<Probe>();
        journal.Clear();

        probe.Transform.SetParent(hidden.Transform);
        // The probe is a child of hidden at this point, so this would make each the other's
        // parent. The journal below shows that the refused move triggered no callbacks.
        Assert.Throws<InvalidOperationException>(() => hidden.Transform.SetParent(probe.Transform));
        // A null parent makes the object a root again, free of the inactive parent, so OnEnable
        // follows.
        probe.Transform.SetParent(null);

        Assert.Equal(new[] { "P.OnDisable", "P.OnEnable" }, journal);
    }

    [Fact]
    public void Children_and_components_are_found_on_self_children_and_parents()
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.App, "Root");
        var first = new GameObject(host.App, "First", root.Transform);
        var hidden = new GameObject(host.App, "Hidden", root.Transform);
        var deep = new GameObject(host.App, "Deep", hidden.Transform);
        var probe = deep.AddComponent<Probe>();
        hidden.SetActive(false);

        Assert.Same(first.Transform, root.Transform.GetChild(0));
        // An index past the last child gives null instead of an exception.
        Assert.Null(root.Transform.GetChild(5));
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
        // Find looks at direct children only, while FindDeep goes down the levels. Both return
        // inactive objects, unlike the component search, which skips them unless asked.
        Assert.Null(root.Transform.Find("Deep"));
        Assert.Same(deep.Transform, root.Transform.FindDeep("Deep"));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Null(first.GetComponentInParent<Probe>());
        // The upward search begins with the object itself, and here it succeeds although Deep is
        // inactive through its parent.
        Assert.Same(probe, deep.GetComponentInParent<Probe>());
    }

    [Fact]
    public void Sibling_order_can_be_changed_for_children_and_roots()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.App, "Parent");
        var a = new GameObject(host.App, "A", parent.Transform);
        var b = new GameObject(host.App, "B", parent.Transform);
        var c = new GameObject(host.App, "C", parent.Transform);
        var other = new GameObject(host.App, "Other");

        a.Transform.SetAsLastSibling();
        // The order goes from A, B, C to B, C, A with the move to the end, and then to C, B, A
        // when C is put at index 0.
        c.Transform.SetSiblingIndex(0);
        // Roots are ordered the same way as children, so Other moves ahead of Parent although it
        // was created later.
        other.Transform.SetAsFirstSibling();

        Assert.Equal(new[] { "C", "B", "A" }, parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
        Assert.Equal(new[] { "Other", "Parent" }, host.App.Objects.Roots.Select(r => r.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }
}
