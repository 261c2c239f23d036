namespace Tavimo.Promotion;

public sealed partial class MoreGamesScript
{
    /// <summary>The page opener on its own object under <paramref name="parent"/>, building the query.</summary>
    internal static MoreGamesScript Build(Transform parent) =>
        new GameObject("MoreGames", parent).AddComponent<MoreGamesScript>();
}
