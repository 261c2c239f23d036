namespace Tavimo.Core;

/// <summary>The game's scenes by number: the one place the numbers are written; everything else names them.</summary>
public static class SceneNumber
{
    /// <summary>The start screen (settings applied, the promotion picture).</summary>
    public const int Start = 0;

    /// <summary>The main menu with the intro screen and the language panel.</summary>
    public const int Menu = 1;

    /// <summary>The game: tasks, train, shop, score and success screens.</summary>
    public const int Game = 2;

    /// <summary>The parents' page.</summary>
    public const int Parents = 3;

    /// <summary>The progress tracker.</summary>
    public const int Tracker = 4;
}
