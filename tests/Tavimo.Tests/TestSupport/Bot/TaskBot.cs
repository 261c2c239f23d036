using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Tasks;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// Plays the letter, word-picture and spelling tasks of a running game scene through the event system only:
/// it reads the current task's right answer from the task's public properties and taps or drags the controls
/// that carry it, optionally after wrong answers first. It waits for each task to be playable (the scroll over,
/// the touch blocker gone) and, after the answer, for the round driver to have scrolled to the next task and
/// started it. Every wrong answer must reach the game: one that is not counted stops the bot with a failure.
/// </summary>
public sealed class TaskBot
{
    private readonly BotHands _hands;
    private readonly BotWaiter _wait;

    public TaskBot(HeadlessHost host, double patience = 30, BotHands? hands = null)
    {
        _hands = hands ?? new BotHands(host, BotInput.Pointer, patience);
        _wait = new BotWaiter(host, patience);
    }

    /// <summary>Seconds of game time the bot waits at most for a task to start or to hand over.</summary>
    public double Patience => _wait.Patience;

    /// <summary>Every task answered, in order, and whether a wrong answer was given first (a spelling task with a
    /// single open slot, or open slots that all expect the same letter, has no wrong drop to give).</summary>
    public List<(BaseTask Task, bool WrongGiven)> Played { get; } = new();

    /// <summary>The task being played, or null.</summary>
    public BaseTask? Current => _wait.Read(() => GameManager.Instance.CurrentTask);

    /// <summary>Whether the bot knows how to answer this kind of task.</summary>
    public static bool CanAnswer(BaseTask task) => task is WhichLetterTask or TouchLetterTask or WhatWordTask
        or WhichWordTask or PhonicWhatWordTask or DragLettersTask;

    /// <summary>
    /// Answers the current task (after one wrong answer when <paramref name="wrongFirst"/>) and waits until the
    /// next task has started. False when there is no task the bot can answer.
    /// </summary>
    public bool AnswerCurrent(bool wrongFirst = false) => Answer(wrongFirst ? 1 : 0) is not null;

    /// <summary>
    /// Answers the current task after <paramref name="wrongAnswers"/> wrong answers (taps on wrong controls, or
    /// drops of a letter on a slot that expects another) and, unless <paramref name="awaitNext"/> is false, waits
    /// until the next task has started. Null when there is no task the bot can answer.
    /// </summary>
    public TaskAnswer? Answer(int wrongAnswers, bool awaitNext = true)
    {
        var task = Current;
        if (task is null || !CanAnswer(task))
        {
            return null;
        }

        WaitUntilPlayable(task);
        var correct = task switch
        {
            DragLettersTask d => d.ActiveSlots.Count,
            PhonicWhatWordTask p => p.LetterSlots.Count,
            _ => 1,
        };
        var wrongGiven = 0;
        switch (task)
        {
            case WhichLetterTask t:
                var wrongLetter = t.Answers.ToList().FindIndex(a => !Same(a, t.CorrectAnswer));
                wrongGiven = Repeat(wrongAnswers, wrongLetter < 0 ? null : t.LetterButtons!.LetterButtons[wrongLetter]);
                Click(t.CorrectAnswerButton!);
                break;
            case TouchLetterTask t:
                wrongGiven = Repeat(wrongAnswers, t.WrongAnswerButtons.FirstOrDefault());
                Click(t.CorrectAnswerButton!);
                break;
            case WhatWordTask t:
                wrongGiven = Repeat(wrongAnswers, t.WrongAnswerButtons.FirstOrDefault());
                Click(t.CorrectAnswerButton!);
                break;
            case WhichWordTask t:
                wrongGiven = Repeat(wrongAnswers, t.WrongImageButtons.FirstOrDefault());
                Click(t.CorrectImageButton!);
                break;
            case PhonicWhatWordTask t:
                wrongGiven = Spell(t.LetterButtons, t.LetterSlots, wrongAnswers);
                break;
            case DragLettersTask t:
                wrongGiven = Spell(t.LetterButtons, t.ActiveSlots, wrongAnswers);
                break;
        }

        Played.Add((task, wrongGiven > 0));
        if (!awaitNext)
        {
            return new TaskAnswer(task.GetTaskType(), wrongGiven, correct);
        }

        _wait.Until(() => GameManager.Instance.CurrentTask != task && GameManager.Instance.PreviousTask is null,
            $"the hand-over from the solved {task.GetType().Name} to the next task");
        return new TaskAnswer(task.GetTaskType(), wrongGiven, correct);
    }

    /// <summary>Answers tasks until the current one is a kind the bot does not play (the memory task, the shop). Returns the number answered.</summary>
    public int AnswerWhileAble(Func<int, bool>? wrongFirst = null)
    {
        var answered = 0;
        while (AnswerCurrent(wrongFirst?.Invoke(answered) ?? false))
        {
            answered++;
        }

        return answered;
    }

    /// <summary>Waits until the scroll to the task is over and its touch blocker has gone.</summary>
    private void WaitUntilPlayable(BaseTask task) =>
        _wait.Until(() => GameManager.Instance.PreviousTask is null && task.TouchBlockerObject is not { ActiveSelf: true },
            $"the {task.GetType().Name} to start (scroll over, touch blocker gone)");

    /// <summary>Taps a wrong control <paramref name="times"/> times, each tap counted by the game. Returns the taps given.</summary>
    private int Repeat(int times, Component? wrong)
    {
        if (wrong is null)
        {
            return 0;
        }

        for (var i = 0; i < times; i++)
        {
            Counted(() => Click(wrong), $"the wrong tap on '{wrong.GameObject.Name}'");
        }

        return times;
    }

    /// <summary>
    /// Drags letter i onto slot i for every open slot; first, <paramref name="wrongAnswers"/> times, one letter goes to
    /// an open slot that expects another letter, when there is one. Returns the wrong drops made.
    /// </summary>
    private int Spell(IReadOnlyList<LetterButton> letters, IReadOnlyList<LetterSlot> slots, int wrongAnswers)
    {
        var wrongGiven = 0;
        if (wrongAnswers > 0 && WrongDrop(letters, slots) is var (letter, slot) && letter is not null && slot is not null)
        {
            var draggable = letter.GetComponent<Draggable>()!;
            for (; wrongGiven < wrongAnswers; wrongGiven++)
            {
                Counted(() => Drag(letter, slot), $"the drop of '{letter.Letter}' on the slot for '{slot.Value}'");
                _wait.Until(() => !draggable.Moving && !draggable.BeingDragged, $"the letter '{letter.Letter}' to glide back");
            }
        }

        for (var i = 0; i < slots.Count && i < letters.Count; i++)
        {
            if (!slots[i].CorrectLetterSet && letters[i].GameObject.ActiveInHierarchy)
            {
                Drag(letters[i], slots[i]);
                var target = slots[i];
                if (!_wait.Read(() => target.CorrectLetterSet))
                {
                    throw _wait.Stuck($"the drop of '{letters[i].Letter}' on its slot {i} was not taken");
                }
            }
        }

        return wrongGiven;
    }

    /// <summary>A letter still to drag and an open slot that expects another letter, or nulls.</summary>
    private static (LetterButton? Letter, LetterSlot? Slot) WrongDrop(IReadOnlyList<LetterButton> letters, IReadOnlyList<LetterSlot> slots)
    {
        for (var i = 0; i < slots.Count && i < letters.Count; i++)
        {
            if (!letters[i].GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var wrong = slots.FirstOrDefault(s => !s.CorrectLetterSet && !Same(s.Value, letters[i].Letter));
            if (wrong is not null)
            {
                return (letters[i], wrong);
            }
        }

        return (null, null);
    }

    /// <summary>Gives one wrong answer and checks that the game counted it (every wrong answer moves the round's wrong-answer counter).</summary>
    private void Counted(Action wrongAnswer, string what)
    {
        var before = _wait.Read(() => GameManager.Instance.MistakesForDifficultyChange);
        wrongAnswer();
        if (_wait.Read(() => GameManager.Instance.MistakesForDifficultyChange) != before + 1)
        {
            throw _wait.Stuck($"{what} was not counted as a wrong answer");
        }
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private void Click(Component control) => _hands.Tap(control.GameObject);

    private void Drag(Component from, Component to) => _hands.Carry(from.GameObject, to.GameObject);
}
