using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole Finnish games played by the bot at each difficulty in phonic mode, with the Finnish letter sounds and the
/// shorter touch-letter range of Medium. The games of a language and sound mode form one class, so that the classes
/// play side by side.
/// </summary>
public sealed class FinnishPhonicGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, 211)]
    [InlineData(GameDifficulty.Medium, 212)]
    [InlineData(GameDifficulty.Hard, 213)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, int seed) =>
        FullGame.PlayAndCheck(difficulty, true, LanguageCode.FI, seed);
}
