using Tavimo.Platform.Audio;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// Every option is a picture with a slot under it; the child drags each word's first letter onto its picture's
/// slot. A slot takes any letter equal to its own, so two words with the same initial accept each other's
/// letters. Each right drop plays the "right" sound on the task's voice (silent after the first wrong drop,
/// which mutes the task); the last one solves the task with one correct answer per word. Counts in the
/// spelling category.
/// </summary>
public sealed partial class PhonicWhatWordTask : BaseTask
{
    private OptionContainerHolder? _optionContainers;
    private List<string> _answers = new();
    private readonly List<LetterSlot> _optionContainerLetterSlots = new();
    private readonly List<LetterButton> _optionContainerLetterButtons = new();
    private AudioClip? _rightAnswerSound;
    private bool _rightSoundChecked;

    /// <summary>The word keys, in the order of the containers.</summary>
    public IReadOnlyList<string> Answers => _answers;

    /// <summary>The slots in use, in the order of the words.</summary>
    public IReadOnlyList<LetterSlot> LetterSlots => _optionContainerLetterSlots;

    /// <summary>The draggable letters in use, in the order of the words (letter i belongs on slot i).</summary>
    public IReadOnlyList<LetterButton> LetterButtons => _optionContainerLetterButtons;

    public override TaskType GetTaskType() => TaskType.PhonicWhatWordTask;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_rightSoundChecked)
        {
            _rightSoundChecked = true;
            _rightAnswerSound ??= TaskAssets.Sfx("right");
        }
    }

    public override void InitializeTask(OptionList? optionList)
    {
        base.InitializeTask(optionList);
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text("WhatWord_Phonic_TaskDescription");
        }

        _taskDescriptionAudio = TaskAssets.Voice("TaskDescription_PhonicWhatWord");
        _answers = CopyOptions(optionList);
        _optionContainerLetterSlots.Clear();
        _optionContainerLetterButtons.Clear();
        var containers = _optionContainers?.OptionContainers ?? Array.Empty<OptionContainer>();
        for (var i = 0; i < _answers.Count && i < containers.Count; i++)
        {
            var container = containers[i];
            container.InitializeContainer(_answers[i], CorrectAnswerCheck, HandleWrongAnswerPress);
            if (container.LetterSlot is not null)
            {
                _optionContainerLetterSlots.Add(container.LetterSlot);
            }

            if (container.LetterButton is not null)
            {
                _optionContainerLetterButtons.Add(container.LetterButton);
            }
        }
    }

    public override void StartTask()
    {
        foreach (var button in _optionContainerLetterButtons)
        {
            button.GetComponent<Draggable>()?.SynchronizeImages();
        }

        base.StartTask();
    }

    /// <summary>The slots' correct-answer callback: the "right" sound, and the solution once every slot is filled.</summary>
    public void CorrectAnswerCheck()
    {
        var filled = _optionContainerLetterSlots.Count(s => s.CorrectLetterSet);
        if (filled >= 1)
        {
            _audioSource?.PlayOneShot(_rightAnswerSound);
        }

        if (filled == _optionContainerLetterSlots.Count)
        {
            // Reported once; the solved task takes no more drags.
            ReportCorrectAnswer(filled);
        }
    }

    private void HandleWrongAnswerPress() => OnWrongAnswer();
}
