namespace Tavimo.Screens;

/// <summary>
/// The sky, sun, clouds and hills behind the main menu and the intro screen, and the quieter scenery of the
/// grown-ups' pages (the sky, a few clouds, the hills and the meadow along the bottom, which fill the sides of a
/// wide window beside the page).
/// </summary>
internal static class MenuScenery
{
    /// <summary>Size of the sun picture at the upper left.</summary>
    public const float SUN_SIZE = 300f;

    /// <summary>Where the sun stands on screens of 3:2 and wider: near the upper-left corner.</summary>
    public static readonly (Vector2 Anchor, Vector2 Offset, float Size) WideSun = (new Vector2(0, 1), new Vector2(360, -150), SUN_SIZE);

    /// <summary>The scenery as a full-screen child of <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent, string name)
    {
        var background = UiKit.FullScreen(parent, name);
        var b = background.Transform;
        UiKit.SkyPicture(b);

        var sun = UiKit.Image(b, "Sun", "Scenery/sun", new Vector2(SUN_SIZE, SUN_SIZE));
        PlaceSun(background, WideSun);
        Cloud(b, new Vector2(0.14f, 1), new Vector2(0, -330), 240);
        Cloud(b, new Vector2(0.84f, 1), new Vector2(0, -460), 200);
        Cloud(b, new Vector2(0.66f, 1), new Vector2(0, -560), 150);

        var hills = UiKit.Image(b, "Hills", "Scenery/hills", default);
        hills.PreserveAspect = false;
        hills.Transform.AnchorMin = new Vector2(0, 0);
        hills.Transform.AnchorMax = new Vector2(1, 0);
        hills.Transform.SizeDelta = new Vector2(0, 420);
        hills.Transform.LocalPosition = new Vector3(0, 250, 0);
        var meadow = UiKit.Image(b, "Meadow", null, default);
        meadow.Color = UiKit.Meadow;
        meadow.Transform.AnchorMin = new Vector2(0, 0);
        meadow.Transform.AnchorMax = new Vector2(1, 0);
        meadow.Transform.SizeDelta = new Vector2(0, 120);
        meadow.Transform.LocalPosition = new Vector3(0, 60, 0);
        return background;
    }

    /// <summary>The grown-ups' pages' scenery as a full-screen child of <paramref name="parent"/>: no sun behind their titles.</summary>
    public static GameObject BuildGrownUps(Transform parent, string name)
    {
        var background = Build(parent, name);
        background.Transform.Find("Sun")?.GameObject.SetActive(false);
        return background;
    }

    /// <summary>Moves the scenery's sun to a corner place (anchor, offset from it, size).</summary>
    public static void PlaceSun(GameObject? background, (Vector2 Anchor, Vector2 Offset, float Size) place)
    {
        if (background?.Transform.Find("Sun") is { } sun)
        {
            sun.SizeDelta = new Vector2(place.Size, place.Size);
            UiKit.Pin(sun, place.Anchor, place.Offset);
        }
    }

    private static void Cloud(Transform parent, Vector2 anchor, Vector2 offset, float width)
    {
        var cloud = UiKit.Image(parent, "Cloud", "Scenery/cloud", new Vector2(width, width * 0.7f));
        cloud.Color = Color.White.WithAlpha(0.9f);
        UiKit.Pin(cloud.Transform, anchor, offset);
    }
}
