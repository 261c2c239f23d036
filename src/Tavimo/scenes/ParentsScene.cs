using Tavimo.Parents;
using Tavimo.Promotion;

namespace Tavimo.Scenes;

/// <summary>
/// Scene 3: the parents' page, a calm page for grown-ups reached through the main menu's gate. Its layers, back
/// to front: the sky with the hills and the meadow along the bottom; the page (back button, title, entries, phonic
/// switch, content panel); the players' strip along the bottom ("who is playing", the place the delete button
/// shares with the newsletter button, and the badge of the player playing now); the pop-ups of the newsletter and the player groups. The page lays itself
/// out for every window (<see cref="ParentsPageLayout"/>), portrait ones included.
/// </summary>
public static class ParentsScene
{
    /// <summary>The scene's number.</summary>
    public const int INDEX = SceneNumber.Parents;

    /// <summary>Size and centre of the players' strip.</summary>
    private static readonly Vector2 StripSize = new(870, 126);
    private static readonly Vector2 StripPosition = new(-235, -447);

    /// <summary>Size and centre (in the strip) of the selector and of the delete / newsletter place.</summary>
    private static readonly Vector2 SelectorSize = new(500, 104);
    private static readonly Vector2 SelectorPosition = new(-170, 0);
    private static readonly Vector2 PairSize = new(320, 104);
    private static readonly Vector2 PairPosition = new(260, 0);

    /// <summary>Builds the scene's objects in the running app.</summary>
    public static void Build(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var canvas = UiKit.Canvas();
        canvas.GetComponent<Canvas>()!.HasPortraitLayout = true;
        var c = canvas.Transform;
        Screens.MenuScenery.BuildGrownUps(c, "Background");

        var root = UiKit.FullScreen(c, "ParentsScreen");
        RateMyApp? rating = null;
        var buttons = ParentsButtons.Build(root.Transform, RateMyApp.HasAnAnswer(app.Config) ? () => rating?.TogglePanel(true) : null);
        BackLayer.Add(root, buttons.MainMenu, isScreen: true);
        root.AddComponent<ParentsLocalization>();
        root.AddComponent<ParentsSceneScaler>();
        UiKit.Node(root.Transform, "LockScreen", default).AddComponent<LockScreen>();

        var strip = UiKit.Node(root.Transform, "PlayersPanel", StripSize, StripPosition);
        var newsletter = MailchimpSubscriber.Build(c, strip.Transform, PairSize, PairPosition);
        GDD.Build(strip.Transform, SelectorSize, SelectorPosition, PairSize, PairPosition, c, newsletter.PopupButton);
        PlayerBadge.Build(strip.Transform);
        ParentsPageLayout.Attach(root);
        rating = RateMyApp.Build(c);
    }
}
