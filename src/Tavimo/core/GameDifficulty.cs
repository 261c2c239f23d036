namespace Vorn.Enums;

/// <summary>The difficulty a round is built at.</summary>
public enum GameDifficulty
{
    Easy = 1,
    Medium = 2,
    Hard = 3,
}
