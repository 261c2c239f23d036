using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole Finnish games played by the bot at each difficulty, letters voiced by their names. Finnish is a promotion
/// language: the bot continues from the score screen's promotion panel and replays from the success screen's
/// banner. The games of a language and sound mode form one class, so that the classes play side by side.
/// </summary>
public sealed class FinnishGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, 201)]
    [InlineData(GameDifficulty.Medium, 202)]
    [InlineData(GameDifficulty.Hard, 203)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, int seed) =>
        FullGame.PlayAndCheck(difficulty, false, LanguageCode.FI, seed);
}
