/*
 * Builds a scene with just a dropdown, a name panel and a text field, wires them to groupDropdown
 * by hand and follows one list through adding and picking. Changes are checked in the settings in
 * memory, and at the end against the file on disk, which must lack them. Calls into the selector
 * go through WithCurrent, outside the host's own frames.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Scenes;

namespace Tavimo.Tests.Parents;

/// <summary>The reduced player-group selector: stores what it adds, never saves by itself, and keeps the list sound.</summary>
public sealed class ReducedSelectorTests
{
    [Fact]
    public void It_adds_and_picks_without_saving_and_rejects_what_would_break_the_list()
    {
        using var data = new TempFolder();
        // Written before the host is built, so that the selector finds group A when the scene
        // loads.
        data.Write("config/settings.json", """{ "stored_groups": "A", "selected_group": "A" }""");
        // These stay null until LoadScene runs the scene's builder below, which fills them.
        groupDropdown? selector = null;
        Dropdown? dropdown = null;
        InputField? field = null;
        GameObject? panel = null;
        using var host = new HeadlessHost(app => app.Scenes.Register(0, _ =>
        {
            var canvas = UiKit.Canvas();
            var box = UiKit.Panel(canvas.Transform, "Selector", new Vector2(500, 120));
            dropdown = box.AddComponent<Dropdown>();
            dropdown.CaptionText = UiKit.Label(box.Transform, "Label", "", new Vector2(400, 100));
            panel = UiKit.FullScreen(canvas.Transform, "NamePanel");
            field = ParentsKit.Field(panel.Transform, "Name", new Vector2(600, 120), default);
            selector = box.AddComponent<groupDropdown>();
            selector.groupSelection = dropdown;
            selector.groupInputCanvas = panel;
            selector.groupInputField = field;
            selector.groupInput = field.TextComponent;
            panel.SetActive(false);
        }), new HeadlessOptions { DataDirectory = data.Path });
        host.LoadScene(SceneNumber.Start);
        string Stored(string key) => host.App.Settings.GetString(key);

        Assert.Equal("A", Stored("selected_group"));
        // The add entry and A.
        Assert.Equal(2, dropdown!.Options.Count);

        host.App.WithCurrent(() => dropdown.Value = 0);
        Assert.True(panel!.ActiveSelf);
        // An empty name, A again in another case, and a name with the separator, which would be
        // read back as two groups.
        foreach (var rejected in new[] { "", "a", "B;C" })
        {
            field!.Text = rejected;
            host.App.WithCurrent(selector!.addGroup);
            Assert.True(panel.ActiveSelf, "'" + rejected + "' was added");
        }

        field!.Text = "B";
        host.App.WithCurrent(selector!.addGroup);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("A;B", Stored("stored_groups"));
        Assert.Equal("B", Stored("selected_group"));

        host.App.WithCurrent(() => dropdown.Value = 1);
        Assert.Equal("A", Stored("selected_group"));
        // The settings in memory hold "A;B" by now, but nothing here has asked for a save.
        Assert.DoesNotContain("A;B", File.ReadAllText(data.Combine("config", "settings.json")));
    }
}
