namespace Tavimo.Parents;

public sealed partial class ParentsButtons
{
    /// <summary>Width of the entries' column.</summary>
    private const float ColumnWidth = 560f;

    /// <summary>Centre of the entries' column.</summary>
    private const float ColumnX = -390f;

    /// <summary>
    /// The page's own parts under <paramref name="page"/>: the back button "MenuButton" at the upper left, the
    /// title, on the left the three entries ("about the game", "about us", "like the app?") and under them the
    /// phonic-mode switch (English and Finnish only; the train waits behind it), on the right the content panel
    /// with the open entry's text; "like the app?" runs <paramref name="likeTheApp"/> (the rating panel) and is left out when that is null. The bottom
    /// of the page is left to the players' strip.
    /// </summary>
    internal static ParentsButtons Build(Transform page, Action? likeTheApp)
    {
        var buttons = page.GameObject.AddComponent<ParentsButtons>();
        var back = UiKit.IconButton(page, "MenuButton", "UI/btn_back", UiKit.GameButton, default, buttons.MainMenu);
        UiKit.PinInside(back.Transform, new Vector2(0, 1));
        UiKit.Label(page, "ParentsTitle", "", new Vector2(900, 110), 84, new Vector2(0, 450), Color.White);

        var entries = UiKit.Panel(page, "EntriesPanel", new Vector2(ColumnWidth, 470), new Vector2(ColumnX, 105));
        var e = entries.Transform;
        // Without a rating answer to give, "like the app?" could do nothing: the other entries share the column.
        var column = new List<(string Name, string Label, string Icon, Action Click)>
        {
            ("AboutGameButton", "AboutGameText", "Train/mascot", buttons.ToggleAboutGame),
            ("VornButton", "VornText", "UI/giraffe", buttons.ToggleAboutUs),
        };
        if (likeTheApp is not null)
        {
            column.Add(("LikeTheAppButton", "LikeTheAppText", "UI/star", likeTheApp));
        }

        column.Add((SwitchAccessPanel.EntryName, SwitchAccessPanel.EntryLabel, "UI/btn_start", buttons.ToggleSwitchAccess));
        column.Add((PracticePanel.EntryName, PracticePanel.EntryLabel, "Letters/A", buttons.TogglePractice));
        var step = column.Count > 4 ? 90f : column.Count > 3 ? 112f : 150f;
        for (var i = 0; i < column.Count; i++)
        {
            var (name, label, icon, click) = column[i];
            Entry(e, name, label, icon, (((column.Count - 1) / 2f) - i) * step, click, column.Count > 4 ? 82f : column.Count > 3 ? 100f : 124f);
        }

        UiKit.Image(page, "Locomotive", "Train/locomotive", new Vector2(230, 170), new Vector2(ColumnX, -255));
        var phonic = UiKit.Panel(page, "PhonicSwitch", new Vector2(ColumnWidth, 190), new Vector2(ColumnX, -255));
        buttons._abcModeButton = ParentsKit.SwitchFace(phonic.Transform, "AbcModeButton", "PhonicTextOFF", ColumnWidth - 60, on: false, buttons.PressPhonicButton);
        buttons._phonicModeButton = ParentsKit.SwitchFace(phonic.Transform, "PhonicModeButton", "PhonicTextON", ColumnWidth - 60, on: true, buttons.PressPhonicButton);
        buttons._phonicSwitch = phonic;

        var content = UiKit.Panel(page, "ContentPanel", new Vector2(760, 690), new Vector2(300, -5));
        var p = content.Transform;
        var about = UiKit.Label(p, ABOUT, "", new Vector2(660, 590), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var vorn = UiKit.Label(p, VORN, "", new Vector2(660, 590), 42, default, UiKit.Ink, TextAlignment.MiddleLeft);
        var none = UiKit.Image(p, NoContent, "Train/mascot_happy", new Vector2(340, 340)).GameObject;
        none.SetActive(false);

        var switchAccess = SwitchAccessPanel.Build(p, new Vector2(760, 690));
        var practice = PracticePanel.Build(p, new Vector2(760, 690));
        buttons._practiceContent = practice.Content;
        buttons._aboutContent = about.GameObject;
        buttons._vornContent = vorn.GameObject;
        buttons._switchAccessContent = switchAccess.Content;
        buttons._noContent = none;
        return buttons;
    }

    /// <summary>One entry of the column: a grown-up's button with a picture and its caption (the page's layout sizes and places it).</summary>
    private static Button Entry(Transform parent, string name, string labelName, string icon, float y, Action onClick, float height) =>
        UiKit.CaptionButton(parent, name, labelName, new Vector2(ColumnWidth - 80, height), new Vector2(0, y), onClick, icon, EntryColor);
}
