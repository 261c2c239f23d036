/*
 * Searches one small object tree by name, path, tag and component type. Build makes the tree
 * afresh for each test and hands over the host, which the caller disposes. The tree holds two
 * objects named Button, one under an inactive parent, and a disabled component on an active
 * object, so that inactive and disabled can be told apart.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Core;

/// <summary>Finding objects by name, path, tag and component type.</summary>
public class FindTests
{
    private static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        var app = host.App;
        var canvas = new GameObject(app, "Canvas") { Tag = "Canvas" };
        var panel = new GameObject(app, "Panel", canvas.Transform);
        new GameObject(app, "Button", panel.Transform).AddComponent<Probe>();
        var hidden = new GameObject(app, "Hidden", canvas.Transform);
        new GameObject(app, "Button", hidden.Transform).AddComponent<Probe>();
        hidden.SetActive(false);
        var disabled = new GameObject(app, "Disabled");
        disabled.AddComponent<Probe>().Enabled = false;
        return host;
    }

    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Canvas/Panel/Button", "Button")]
    [InlineData("Hidden", null)]
    [InlineData("Canvas/Hidden/Button", null)]
    [InlineData("Nothing", null)]
    public void Find_returns_the_first_active_object_by_name_or_path(string query, string? found)
    {
        using var host = Build();

        Assert.Equal(found, host.App.Objects.Find(query)?.Name);
    }

    [Fact]
    public void Find_by_tag_and_by_type_skips_inactive_objects_unless_asked()
    {
        using var host = Build();
        var objects = host.App.Objects;

        Assert.Equal("Canvas", objects.FindWithTag("Canvas")?.Name);
        Assert.Single(objects.FindAllWithTag("Canvas"));
        Assert.Null(objects.FindWithTag("Player"));
        // The two are the visible Button and the one on Disabled: a disabled component on an
        // active object is found. Asking for inactive objects adds the Button under Hidden.
        Assert.Equal(2, objects.FindObjectsOfType<Probe>().Count);
        Assert.Equal(3, objects.FindObjectsOfType<Probe>(includeInactive: true).Count);
        Assert.Equal("Button", objects.FindObjectOfType<Probe>()?.Name);
        Assert.Null(host.TryFind("Hidden"));
        // The host offers both styles for a missing or inactive object: TryFind returns null, Find
        // throws.
        Assert.Throws<InvalidOperationException>(() => host.Find("Hidden"));
    }
}
