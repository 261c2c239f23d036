using Tavimo.Core;
using Tavimo.Platform.Audio;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport;

/// <summary>
/// A task of any type for round-driver and task-base tests: it keeps the option list it was given, counts how
/// often it was started, and is solved or failed by the test (as a real task's answer handlers would).
/// </summary>
public sealed class TestTask : BaseTask
{
    internal TaskType _type = TaskType.None;

    public OptionList? OptionList { get; private set; }

    public int InitializeCount { get; private set; }

    public int StartCount { get; private set; }

    /// <summary>Whether the touch blocker is shown now.</summary>
    public bool Blocked => _touchBlocker is { ActiveSelf: true };

    public bool CorrectOnFirstTry => _correctOnFirstTry;

    public override TaskType GetTaskType() => _type;

    public override void InitializeTask(OptionList? optionList)
    {
        base.InitializeTask(optionList);
        OptionList = optionList;
        InitializeCount++;
    }

    public override void StartTask()
    {
        StartCount++;
        base.StartTask();
    }

    /// <summary>Sets the instruction and answer clips, as a real task does when it is initialised.</summary>
    public void SetClips(AudioClip? instruction, AudioClip? answer)
    {
        _taskDescriptionAudio = instruction;
        _correctAnswerAudio = answer;
    }

    /// <summary>Solves the task the way the real tasks do: the correct answers first, then the base.</summary>
    public void Solve(int correctAnswers = 1)
    {
        if (_type != TaskType.Shop)
        {
            GameManager.Instance.AddCorrectAnswer(_type, correctAnswers);
        }

        OnCorrectAnswer();
    }

    /// <summary>One wrong answer through the base.</summary>
    public void Fail() => OnWrongAnswer();

    /// <summary>One wrong answer counted the short way (as the memory and spelling tasks do).</summary>
    public void FailWithoutFeedback() => CountWrongAnswer();
}
