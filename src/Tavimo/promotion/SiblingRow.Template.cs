namespace Tavimo.Promotion;

public static partial class SiblingRow
{
    /// <summary>Diameter of a sibling button.</summary>
    public const float ButtonSize = 120f;

    /// <summary>Distance between the centres of neighbouring buttons: the names under them keep a clear gap.</summary>
    internal const float Spacing = 250f;

    /// <summary>Free space between neighbouring names.</summary>
    private const float NameGap = 36f;

    /// <summary>
    /// The row under a screen's content ("SiblingGames", at the lower right, with the back-key rule): per game an
    /// object "Sibling_" + id holding the face ("Face": the play button "Play", the badge "Install", the name
    /// "Label").
    /// </summary>
    internal static GameObject Build(Transform parent)
    {
        var app = App.Current ?? throw new InvalidOperationException("SiblingRow: no running app.");
        var games = Games(app.Config);
        var row = UiKit.Node(parent, "SiblingGames", new Vector2(Math.Max(1, games.Count) * Spacing, ButtonSize + 80));
        UiKit.PinInside(row.Transform, new Vector2(1, 0), 24);
        row.AddComponent<buttonSettings>();
        var layout = row.AddComponent<SiblingRowLayout>();
        for (var i = 0; i < games.Count; i++)
        {
            var (id, fallback) = games[i];
            var x = (i - (games.Count - 1) / 2f) * Spacing;
            BuildButton(row.Transform, id, fallback, new Vector2(x, layout.Y));
        }

        return row;
    }

    private static SiblingButton BuildButton(Transform row, string id, string? fallback, Vector2 position)
    {
        var holder = UiKit.Node(row, "Sibling_" + id, new Vector2(Spacing, ButtonSize + 80), position);
        SiblingButton button;
        if (fallback is null)
        {
            button = holder.AddComponent<buttonVisibility>();
        }
        else
        {
            var withFallback = holder.AddComponent<ButtonVisibilityVersionFallback>();
            withFallback.fallbackID = fallback;
            button = withFallback;
        }

        button.gameId = id;
        holder.AddComponent<launchGame>();
        var face = UiKit.Node(holder.Transform, "Face", new Vector2(Spacing, ButtonSize + 80));
        var play = UiKit.IconButton(face.Transform, "Play", "UI/btn_more_games", ButtonSize, new Vector2(0, 20), button.Press);
        var badge = UiKit.IconButton(face.Transform, "Install", "UI/coin", ButtonSize * 0.42f,
            new Vector2(ButtonSize * 0.38f, ButtonSize * 0.38f + 20), button.Press);
        UiKit.Label(badge.Transform, "Plus", "+", new Vector2(ButtonSize * 0.42f, ButtonSize * 0.42f), 40, default, Color.White);
        var label = UiKit.Label(face.Transform, "Label", "", new Vector2(Spacing - NameGap, 40), 28, new Vector2(0, 20 - ButtonSize / 2 - 22), UiKit.Ink);
        button.Play = play;
        button.Install = badge;
        button.gameLabel = label;
        button.SetFace(face);
        return button;
    }
}
