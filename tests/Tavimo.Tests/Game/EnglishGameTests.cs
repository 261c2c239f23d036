using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole English games played by the bot at each difficulty, letters voiced by their names. The games of a language
/// and sound mode form one class, so that the classes play side by side.
/// </summary>
public sealed class EnglishGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, 101)]
    [InlineData(GameDifficulty.Medium, 102)]
    [InlineData(GameDifficulty.Hard, 103)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, int seed) =>
        FullGame.PlayAndCheck(difficulty, false, LanguageCode.EN, seed);
}
