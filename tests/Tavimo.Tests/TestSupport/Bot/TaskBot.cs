using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// Plays the letter, word-picture and spelling tasks of a running game scene through the event system only:
/// it reads the current task's right answer from the task's public properties and taps or drags the controls
/// that carry it, optionally after one wrong answer first. It waits for each task to be playable and, after the
/// answer, for the round driver to have scrolled to the next task and started it.
/// </summary>
public sealed class TaskBot
{
    private readonly HeadlessHost _host;

    public TaskBot(HeadlessHost host) => _host = host;

    /// <summary>Seconds the bot waits at most for a task to start or to hand over.</summary>
    public double Patience { get; init; } = 30;

    /// <summary>Every task answered, in order, and whether a wrong answer was given first (a spelling task with a
    /// single open slot, or open slots that all expect the same letter, has no wrong drop to give).</summary>
    public List<(BaseTask Task, bool WrongGiven)> Played { get; } = new();

    /// <summary>The task being played, or null.</summary>
    public BaseTask? Current => Run(() => GameManager.Instance.CurrentTask);

    /// <summary>Whether the bot knows how to answer this kind of task.</summary>
    public static bool CanAnswer(BaseTask task) => task is WhichLetterTask or TouchLetterTask or WhatWordTask
        or WhichWordTask or PhonicWhatWordTask or DragLettersTask;

    /// <summary>
    /// Answers the current task (after one wrong answer when <paramref name="wrongFirst"/>) and waits until the
    /// next task has started. False when there is no task the bot can answer.
    /// </summary>
    public bool AnswerCurrent(bool wrongFirst = false)
    {
        var task = Current;
        if (task is null || !CanAnswer(task))
        {
            return false;
        }

        WaitUntil(() => task._touchBlocker is not { ActiveSelf: true }, "the task to start");
        var wrongGiven = wrongFirst;
        switch (task)
        {
            case WhichLetterTask t:
                if (wrongFirst)
                {
                    Click(t.LetterButtons!.LetterButtons[t.Answers.ToList().FindIndex(a => !Same(a, t.CorrectAnswer))]);
                }

                Click(t.CorrectAnswerButton!);
                break;
            case TouchLetterTask t:
                if (wrongFirst)
                {
                    Click(t.WrongAnswerButtons[0]);
                }

                Click(t.CorrectAnswerButton!);
                break;
            case WhatWordTask t:
                if (wrongFirst)
                {
                    Click(t.WrongAnswerButtons[0]);
                }

                Click(t.CorrectAnswerButton!);
                break;
            case WhichWordTask t:
                if (wrongFirst)
                {
                    Click(t.WrongImageButtons[0]);
                }

                Click(t.CorrectImageButton!);
                break;
            case PhonicWhatWordTask t:
                wrongGiven = Spell(t.LetterButtons, t.LetterSlots, wrongFirst);
                break;
            case DragLettersTask t:
                wrongGiven = Spell(t.LetterButtons, t.ActiveSlots, wrongFirst);
                break;
        }

        Played.Add((task, wrongGiven));

        WaitUntil(() => GameManager.Instance.CurrentTask != task && GameManager.Instance.PreviousTask is null, "the hand-over to the next task");
        return true;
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

    /// <summary>
    /// Drags letter i onto slot i for every open slot; with <paramref name="wrongFirst"/> one letter goes to a wrong
    /// open slot first, when there is one. Returns whether a wrong drop was made.
    /// </summary>
    private bool Spell(IReadOnlyList<LetterButton> letters, IReadOnlyList<LetterSlot> slots, bool wrongFirst)
    {
        var wrongGiven = false;
        if (wrongFirst)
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
                    Drag(letters[i], wrong);
                    var draggable = letters[i].GetComponent<Draggable>()!;
                    WaitUntil(() => !draggable.Moving, "the letter to glide back");
                    wrongGiven = true;
                    break;
                }
            }
        }

        for (var i = 0; i < slots.Count && i < letters.Count; i++)
        {
            if (!slots[i].CorrectLetterSet && letters[i].GameObject.ActiveInHierarchy)
            {
                Drag(letters[i], slots[i]);
            }
        }

        return wrongGiven;
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private void Click(Component control) => _host.Click(control.GameObject);

    private void Drag(Component from, Component to) => _host.Drag(from.GameObject, to.GameObject);

    private void WaitUntil(Func<bool> condition, string what)
    {
        if (!_host.Until(condition, Patience))
        {
            throw new TimeoutException($"TaskBot: waited {Patience} s for {what} in {Current?.GetType().Name ?? "no task"}.");
        }
    }

    private T Run<T>(Func<T> f)
    {
        T result = default!;
        _host.App.WithCurrent(() => result = f());
        return result;
    }
}
