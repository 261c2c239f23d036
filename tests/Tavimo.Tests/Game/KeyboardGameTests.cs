using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole games played with the keyboard only (Tab, Enter; letters and gifts carried in two presses), from the main
/// menu to the success screen and back, through the headless host's real key handling: the statistics come out
/// as for a game played with the pointer.
/// </summary>
public sealed class KeyboardGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.EN, 301)]
    [InlineData(GameDifficulty.Hard, true, LanguageCode.EN, 302)]
    [InlineData(GameDifficulty.Easy, true, LanguageCode.FI, 303)]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.FI, 304)]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.RU, 305)]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.JA, 306)]
    public void A_whole_game_by_keyboard_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, bool phonic, LanguageCode language, int seed) =>
        FullGame.PlayAndCheck(difficulty, phonic, language, seed, BotInput.Keyboard);
}
