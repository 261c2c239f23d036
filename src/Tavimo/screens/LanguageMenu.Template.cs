/*
 * Lays out one flag button per available language in centred rows and hands the menu the objects
 * its switching code works on. Build needs a running app and returns the panel hidden. A flag
 * press runs ChangeLanguage, which refreshes the intro screen and the two labels passed in here;
 * the close button and the back layer both call ChangeActiveState.
 */
using Tavimo.Platform.Audio;

namespace Tavimo.Screens;

public sealed partial class LanguageMenu
{
    /// <summary>The hidden language panel on <paramref name="canvas"/>: one flag with its language's own name per language.</summary>
    internal static LanguageMenu Build(Transform canvas, IntroScreen intro, AudioSource click, Text? parentsLabel, Text? moreGamesLabel)
    {
        var app = App.Current ?? throw new InvalidOperationException("LanguageMenu: no running app.");
        var root = UiKit.FullScreen(canvas, "LanguageMenu");
        var menu = root.AddComponent<LanguageMenu>();
        UiKit.Backdrop(root.Transform, "BG");
        var languages = app.Localization.AvailableLanguages;
        const int perRow = 5;
        const float cell = 220f;
        // Division rounded up, so a partly filled last row counts: 7 languages give (7 + 4) / 5 =
        // 2 rows.
        var rows = (languages.Count + perRow - 1) / perRow;
        var panel = UiKit.Panel(root.Transform, "Panel", new Vector2(perRow * cell + 120, rows * cell + 150));
        var p = panel.Transform;
        UiKit.IconButton(p, "Close", "UI/btn_close", 92, new Vector2(p.SizeDelta.X / 2 - 62, p.SizeDelta.Y / 2 - 62),
            () => menu.ChangeActiveState(false)).GameObject.AddComponent<FocusGroup>().Position = 1; // the flags first
        for (var i = 0; i < languages.Count; i++)
        {
            // Declared inside the loop so that each flag's callback captures its own language.
            var code = languages[i];
            var row = i / perRow;
            // The last row may hold fewer flags: with 7 languages, row 1 holds 2.
            var inRow = Math.Min(perRow, languages.Count - row * perRow);
            var col = i % perRow;
            // Centres the row on its own count: 2 flags stand at -110 and 110, 5 run from -440 to
            // 440.
            var x = (col - (inRow - 1) / 2f) * cell;
            var y = ((rows - 1) / 2f - row) * cell - 20;
            // The current language's flag wears a sunny ring, drawn behind the flag.
            var mark = UiKit.Image(p, "Current" + code, "UI/ring", new Vector2(186, 186), new Vector2(x, y));
            mark.Color = UiKit.Sunny;
            mark.GameObject.SetActive(false);
            // ChangeActiveState goes through this map to show only the current language's ring, so
            // a ring left out would stay hidden.
            menu._currentMarks[code] = mark.GameObject;
            var flag = UiKit.IconButton(p, "Flag" + code, "Flags/" + code, 150, new Vector2(x, y), () => menu.ChangeLanguage((int)code));
            var name = UiKit.Label(flag.Transform, "Name", NativeName(app, code), new Vector2(210, 44), 30, new Vector2(0, -100));

            // Each name in its own script, whatever the current language is.
            name.Font = code switch
            {
                LanguageCode.JA => "Tavimo-JA",
                LanguageCode.ZH => "Tavimo-ZH",
                _ => "Andika-Bold",
            };
        }

        menu._introScreen = intro;
        menu._languageMenuAudio = click;
        menu._buttonAudio = app.Resources.LoadAudio("Audio/SFX/kaskuus");
        menu._parentsButtonLabel = parentsLabel;
        menu._moreGamesButtonLabel = moreGamesLabel;
        BackLayer.Add(root, () => menu.ChangeActiveState(false));
        root.SetActive(false);
        return menu;
    }

    /// <summary>A language's own name, from its text sheet.</summary>
    private static string NativeName(App app, LanguageCode code) =>
        app.Localization.Sheets.TryGet("Tavimo", code, "LANGUAGE_NAME", out var name) ? name : code.ToString();
}
