using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole English games played by the bot at each difficulty in phonic mode (letters voiced by their sounds, the
/// phonic round table). The games of a language and sound mode form one class, so that the classes play side by
/// side.
/// </summary>
public sealed class EnglishPhonicGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, 111)]
    [InlineData(GameDifficulty.Medium, 112)]
    [InlineData(GameDifficulty.Hard, 113)]
    public void A_whole_game_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, int seed) =>
        FullGame.PlayAndCheck(difficulty, true, LanguageCode.EN, seed);
}
