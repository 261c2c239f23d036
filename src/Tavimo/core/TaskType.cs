namespace Vorn.Enums;

/// <summary>The kind of a task. A name is also the task's template name ("Tasks/" + name) and the ending of its instruction clip.</summary>
public enum TaskType
{
    None = -1,
    WhichLetterTask = 1,
    TouchLetterTask = 2,
    MemoryTask = 3,
    WhatWordTask = 4,
    DragLettersTask = 5,
    WhichWordTask = 6,
    Shop = 7,
    PhonicWhatWordTask = 8,
}
