namespace Tavimo.Promotion;

/// <summary>A sibling-game button for one game id (see <see cref="SiblingButton"/>); its press starts the game or opens its store page.</summary>
public sealed class buttonVisibility : SiblingButton
{
    /// <summary>Result of the last installation check.</summary>
    public bool gameInstalled { get; set; }

    /// <summary>Last seen value of the parents' unlock flag; true at creation.</summary>
    public bool parentUnLocked
    {
        get => ParentUnlocked;
        set => ParentUnlocked = value;
    }

    /// <summary>The last created instance in the running app.</summary>
    public static buttonVisibility? Instance => LastCreated<buttonVisibility>();

    protected override bool CheckInstalled() => launchGame.IsInstalled(App, gameId);

    protected override void RememberInstalled(bool installed) => gameInstalled = installed;

    protected override void Launch(launchGame launcher) => launcher.startGame(gameId);
}
