using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>
/// The ten tasks of a round, in order, with the content range each hands to its option list, by difficulty and
/// phonic mode. Memory and spelling tasks take no range and are listed with 1-1. The shop follows the ten.
/// </summary>
public static class RoundTable
{
    private const TaskType WL = TaskType.WhichLetterTask;
    private const TaskType TL = TaskType.TouchLetterTask;
    private const TaskType MEM = TaskType.MemoryTask;
    private const TaskType WHATW = TaskType.WhatWordTask;
    private const TaskType DL = TaskType.DragLettersTask;
    private const TaskType WW = TaskType.WhichWordTask;
    private const TaskType PWW = TaskType.PhonicWhatWordTask;

    /// <summary>
    /// The tasks of a round before the shop. The Medium phonic touch-letter tasks use the 22 Finnish phonic letters
    /// in Finnish and all 26 letters elsewhere. Any other difficulty value gives no tasks.
    /// </summary>
    public static IReadOnlyList<(TaskType Type, int Min, int Max)> Tasks(GameDifficulty difficulty, bool phonicMode, LanguageCode language)
    {
        var n = language == LanguageCode.FI ? 22 : 26;
        return (difficulty, phonicMode) switch
        {
            (GameDifficulty.Easy, true) => new[]
            {
                (WL, 1, 5), (WL, 1, 5), (WL, 1, 5), (MEM, 1, 1), (TL, 1, 5), (TL, 1, 5), (TL, 1, 5), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1),
            },
            (GameDifficulty.Easy, false) => new[]
            {
                (WL, 1, 3), (WL, 1, 3), (WL, 1, 5), (MEM, 1, 1), (TL, 1, 4), (TL, 1, 5), (TL, 1, 4), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1),
            },
            (GameDifficulty.Medium, true) => new[]
            {
                (PWW, 1, 20), (PWW, 1, 20), (PWW, 1, 20), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1), (TL, 1, n), (TL, 1, n), (WW, 1, 36), (WW, 1, 36),
            },
            (GameDifficulty.Medium, false) => new[]
            {
                (TL, 1, 12), (TL, 1, 11), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1), (WL, 1, 12), (WL, 1, 12), (WHATW, 1, 19), (WHATW, 1, 19), (WHATW, 1, 19),
            },
            (GameDifficulty.Hard, true) => new[]
            {
                (PWW, 1, 20), (PWW, 1, 20), (PWW, 1, 20), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1), (WW, 1, 36), (WW, 1, 36), (WW, 1, 36), (WW, 1, 36),
            },
            (GameDifficulty.Hard, false) => new[]
            {
                (WL, 1, 25), (WL, 1, 25), (WHATW, 1, 19), (WHATW, 1, 19), (WHATW, 1, 19), (DL, 1, 1), (DL, 1, 1), (DL, 1, 1), (WW, 1, 36), (WW, 1, 36),
            },
            _ => Array.Empty<(TaskType, int, int)>(),
        };
    }
}
