using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole Russian games played by the bot at each difficulty: Cyrillic letters, and no consonants placed in advance
/// in Easy spelling. The games of a language and sound mode form one class, so that the classes play side by side.
/// </summary>
public sealed class RussianGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, 301)]
    [InlineData(GameDifficulty.Medium, 302)]
    [InlineData(GameDifficulty.Hard, 303)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, int seed) =>
        FullGame.PlayAndCheck(difficulty, false, LanguageCode.RU, seed);
}
