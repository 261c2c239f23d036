using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Game;

/// <summary>
/// Whole games played with one switch: switch access on, the focus scanning by itself, one key pressing whatever
/// the scan has reached (letters and gifts carried in two presses), from the main menu to the success screen.
/// </summary>
public sealed class SwitchGameTests
{
    [Theory]
    [InlineData(GameDifficulty.Easy, true, LanguageCode.EN, 401)]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.EN, 402)]
    [InlineData(GameDifficulty.Hard, true, LanguageCode.FI, 403)]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.FI, 404)]
    [InlineData(GameDifficulty.Hard, false, LanguageCode.RU, 405)]
    [InlineData(GameDifficulty.Easy, false, LanguageCode.JA, 406)]
    public void A_whole_game_with_one_switch_leaves_the_statistics_the_bot_answered(GameDifficulty difficulty, bool phonic, LanguageCode language, int seed) =>
        FullGame.PlayAndCheck(difficulty, phonic, language, seed, BotInput.Switch);
}
