using Vorn.Enums;

namespace Tavimo.Content;

/// <summary>
/// The names under which the game asks for its content: the names of its enumerations (task types, letters,
/// picture sets, gifts, memory cards, difficulties) and the fixed clip, music, effect and text-key names of the
/// tasks and screens.
/// </summary>
public static class GameNames
{
    /// <summary>The text sheet of the game's own texts.</summary>
    public const string GameSheet = "Tavimo";

    /// <summary>The sheet of the pop-ups, groups, newsletter, rating prompt and sibling buttons.</summary>
    public const string DefaultSheet = "Default";

    /// <summary>The prefix of a letter's sound in phonic mode.</summary>
    public const string PhonicPrefix = "ph_";

    /// <summary>Every task type but <see cref="TaskType.None"/>: the endings of the default instruction clips.</summary>
    public static IReadOnlyList<string> TaskTypes { get; } = NamesBut<TaskType>(TaskType.None);

    /// <summary>The difficulties, as they appear in the spelling lists' keys.</summary>
    public static IReadOnlyList<string> Difficulties { get; } = Enum.GetNames<GameDifficulty>();

    /// <summary>The 26 Latin letters of the letter tasks.</summary>
    public static IReadOnlyList<string> Letters { get; } = Enum.GetNames<Letters>();

    /// <summary>The letters of the Finnish touch-letter task in phonic mode.</summary>
    public static IReadOnlyList<string> PhoneticFinnishLetters { get; } = Enum.GetNames<PhoneticFinnishLetters>();

    /// <summary>The Russian letters of the letter tasks, in file-name form.</summary>
    public static IReadOnlyList<string> RussianLetters { get; } = Enum.GetNames<RussianLetters>();

    /// <summary>The word pictures of the picture set <c>Images</c>.</summary>
    public static IReadOnlyList<string> Images { get; } = Enum.GetNames<Images>();

    /// <summary>The word pictures of the what-word tasks.</summary>
    public static IReadOnlyList<string> WhatWordImages { get; } = Enum.GetNames<WhatWordImages>();

    /// <summary>The 36 word pictures of the which-word task.</summary>
    public static IReadOnlyList<string> WhichWordImages { get; } = Enum.GetNames<WhichWordImages>();

    /// <summary>The word keys of the three picture sets, each once.</summary>
    public static IReadOnlyList<string> WordKeys { get; } =
        Images.Concat(WhatWordImages).Concat(WhichWordImages).Distinct(StringComparer.Ordinal).ToArray();

    /// <summary>The gifts of the shop (every gift type but <see cref="GiftType.None"/>): gift picture names.</summary>
    public static IReadOnlyList<string> Gifts { get; } = NamesBut<GiftType>(GiftType.None);

    /// <summary>The memory-card kinds: text keys whose texts name the card pictures.</summary>
    public static IReadOnlyList<string> MemoryCards { get; } = Enum.GetNames<MemoryCardType>();

    /// <summary>The spoken instructions of the letter, word and spelling tasks.</summary>
    public static IReadOnlyList<string> InstructionClips { get; } =
    [
        "TaskDescription_WhichLetter", "TaskDescription_PhonicWhichLetter",
        "TaskDescription_TouchLetter", "TaskDescription_PhonicTouchLetter",
        "TaskDescription_WhatWord", "TaskDescription_PhonicWhatWord",
        "TaskDescription_WhichWord", "TaskDescription_PhonicWhichWord",
        "TaskDescription_DragLetters", "TaskDescription_PhonicDragLetters",
    ];

    /// <summary>The shop's spoken question.</summary>
    public const string ShopQuestionClip = "WhatWantBuy";

    /// <summary>The intro screen's level introduction (all languages but Japanese).</summary>
    public const string LevelIntroClip = "LevelIntro";

    /// <summary>The three level introductions spoken one after the other in Japanese.</summary>
    public static IReadOnlyList<string> JapaneseLevelIntroClips { get; } = ["LevelIntro1", "LevelIntro2", "LevelIntro3"];

    /// <summary>The music the menus, the game, the score screen and the success screen play.</summary>
    public static IReadOnlyList<string> Music { get; } = ["bgmusic", "ferolin2", "scoreBgMusic", "zuna-pic-end"];

    /// <summary>The sound effects the game plays by name.</summary>
    public static IReadOnlyList<string> Effects { get; } =
        ["happyWin1", "happyWin2", "happyWin3", "kaskuus", "bubbleexplode", "move", "right"];

    /// <summary>The letters the child places in an Easy spelling task; every other letter stands from the start.</summary>
    public static IReadOnlyList<string> EasyVowels { get; } =
        ["a", "e", "i", "o", "u", "ä", "ö", "å", "æ", "ü", "ø", "í", "ó", "ú"];

    /// <summary>The shortest spelling the slot rows can lay out.</summary>
    public const int MinSpellingLength = 2;

    /// <summary>The longest spelling the slot rows can lay out.</summary>
    public const int MaxSpellingLength = 6;

    /// <summary>The spelling tasks of one round: a list needs more different words than this.</summary>
    public const int SpellingTasksPerRound = 3;

    /// <summary>The different first letters a which-word task shows.</summary>
    public const int WhichWordChoices = 4;

    /// <summary>The key of a difficulty's spelling list in the sheet "Tavimo".</summary>
    public static string SpellingListKey(string difficulty) => "DragLetters_" + difficulty + "_Options";

    /// <summary>Keys of the sheet "Tavimo" that the game reads by name, besides the word and memory-card keys.</summary>
    public static IReadOnlyList<string> GameTextKeys { get; } =
    [
        "PARENTS", "MOREGAMES", "Introduction", "Easy", "Medium", "Hard", "Wrong2",
        "WAYTOGO", "CLEVER", "FANTASTIC", "AMAZING",
        "WhichLetter_TaskDescription", "WhichLetter_Phonic_TaskDescription",
        "TouchLetter_TaskDescription", "TouchLetter_Phonic_TaskDescription",
        "WhatWord_TaskDescription", "WhatWord_Phonic_TaskDescription",
        "WhichWord_TaskDescription", "WhichWord_Phonic_TaskDescription",
        "DragLetters_TaskDescription", "DragLetters_Phonic_TaskDescription",
        "PROGRESS_TRACKER_TITLE", "PROGRESS_TRACKER_TOTAL", "PROGRESS_TRACKER_SUCCESS_PERCENT",
        "PROGRESS_TRACKER_PLAY_TIME", "PROGRESS_TRACKER_TASKS_COMPLETED", "PROGRESS_TRACKER_LETTER_RECOGNITION",
        "PROGRESS_TRACKER_SPELLING", "PROGRESS_TRACKER_MEMORY_GAME", "PROGRESS_TRACKER_RESET_PROGRESS",
        "PARENTS_THEGAME_BTN", "PARENTS_ABOUTUS_BTN", "PARENTS_LIKETHEAPP_BTN",
        "PARENTS_THEGAME_CONTENT", "PARENTS_ABOUTUS_CONTENT", "PARENTS_PHONICON_LABEL", "PARENTS_PHONICOFF_LABEL",
    ];

    /// <summary>Keys of the default sheet that the game reads by name.</summary>
    public static IReadOnlyList<string> DefaultTextKeys { get; } =
    [
        "WELCOME_HEADER_TEXT", "CALCULATOR_DESCRIPTION",
        "ADD_GROUP", "ADD_BUTTON", "WHO_IS_PLAYING", "GROUP_WRITE_HERE", "GROUP_NAME_ERROR", "GROUP_NAME_DUPLICATE",
        "GOT_IT", "CONFIRM_DELETE_GROUP_TEXT", "CONFIRM_DELETE_GROUP_NO", "CONFIRM_DELETE_GROUP_YES",
        "NEWSLETTER_POPUP_TITLE", "NEWSLETTER_POPUP_TITLE_ALTER", "NEWSLETTER_POPUP_JOIN", "NEWSLETTER_POPUP_JOIN_ALTER",
        "NEWSLETTER_POPUP_BODY", "NEWSLETTER_POPUP_JOIN_CHECKER", "NEWSLETTER_POPUP_EMAIL_DEFAULT",
        "NEWSLETTER_POPUP_EMAIL_NAME_ERROR", "NEWSLETTER_POPUP_EMAIL_CONNECTION_ERROR", "NEWSLETTER_POPUP_JOIN_SUCCESS",
        "RATE_TITLE_NO_GAME", "RATE_YES_HEADLINE", "RATE_YES_BODY", "RATE_NO_HEADLINE", "RATE_NO_BODY",
        "LABEL_plexa.zunaabc",
    ];

    private static string[] NamesBut<T>(T excluded)
        where T : struct, Enum =>
        Enum.GetValues<T>().Where(v => !v.Equals(excluded)).Select(v => v.ToString()).ToArray();
}
