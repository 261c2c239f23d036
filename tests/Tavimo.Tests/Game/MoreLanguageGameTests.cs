using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole games in more languages without phonic mode, at one difficulty each: Japanese, and German started with
/// phonic mode left on from English, which the start of the game switches off (and the statistics file then
/// stores off). The games of a language and sound mode form one class, so that the classes play side by side.
/// </summary>
public sealed class MoreLanguageGameTests
{
    [Theory]
    [InlineData(LanguageCode.JA, GameDifficulty.Medium, false, 401)]
    [InlineData(LanguageCode.DE, GameDifficulty.Hard, true, 402)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(LanguageCode language, GameDifficulty difficulty, bool phonic, int seed) =>
        FullGame.PlayAndCheck(difficulty, phonic, language, seed);
}
