namespace Tavimo.Promotion;

/// <summary>
/// A sibling-game button with a second id of the same game (<see cref="fallbackID"/>): installed when either is;
/// its press starts the first installed one or opens the fallback id's store page.
/// </summary>
public sealed class ButtonVisibilityVersionFallback : SiblingButton
{
    /// <summary>The second game id of the same game, tried when the first is not installed.</summary>
    public string fallbackID { get; set; } = string.Empty;

    private bool _gameInstalled;

    /// <summary>The last created instance in the running app.</summary>
    public static ButtonVisibilityVersionFallback? Instance => LastCreated<ButtonVisibilityVersionFallback>();

    /// <summary>Result of the last installation check.</summary>
    public bool GameInstalled => _gameInstalled;

    protected override bool CheckInstalled() => launchGame.IsInstalled(App, gameId) || launchGame.IsInstalled(App, fallbackID);

    protected override void RememberInstalled(bool installed) => _gameInstalled = installed;

    protected override void Launch(launchGame launcher) => launcher.StartGameWithFallback(gameId + "," + fallbackID);
}
