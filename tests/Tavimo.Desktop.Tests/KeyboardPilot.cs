using Tavimo.Core;
using Vorn.Enums;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Core;
using Tavimo.Screens;
using Tavimo.Tasks;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// Knows, from inside the running game, which key a child playing by keyboard would press next: Tab until the
/// focus ring is on the control that answers (start, a difficulty, the right letter or picture, a letter tile and
/// then its slot), then Enter. It presses nothing itself: the test sends the key it asks for through the X server
/// (xdotool), so every key goes through the window's real key handling. Done once the round's shop is reached.
/// </summary>
internal sealed class KeyboardPilot(GameDifficulty difficulty) : IFrameScript
{
    private readonly Lock _lock = new();
    private string? _wanted;
    private long _quietUntil;

    public bool FixedStep => false;

    public bool Done { get; private set; }

    public int ExitCode => 0;

    /// <summary>The tasks answered so far.</summary>
    public int TasksAnswered { get; private set; }

    /// <summary>The key the pilot asks for (xdotool's name), or null while the game is not ready for one.</summary>
    public string? Wanted
    {
        get
        {
            lock (_lock)
            {
                return _wanted;
            }
        }
    }

    /// <summary>The test sent the wanted key: the pilot looks again once the game has had a moment with it.</summary>
    public void Sent()
    {
        lock (_lock)
        {
            _wanted = null;
            _quietUntil = Environment.TickCount64 + 150;
        }
    }

    public void BeforeFrame(FrameContext frame) => frame.LongestWaitSeconds = 0.05; // frames keep coming while the pilot watches

    public void AfterFrame(FrameContext frame)
    {
        lock (_lock)
        {
            if (_wanted is not null || Environment.TickCount64 < _quietUntil || Done)
            {
                return;
            }
        }

        string? wanted = null;
        frame.App.WithCurrent(() => wanted = Decide(frame.App));
        lock (_lock)
        {
            _wanted = wanted;
        }
    }

    public void Finish(FrameContext frame, TextWriter output)
    {
    }

    private string? Decide(App app)
    {
        if (Target(app) is not { } target || !app.Focus.Stops().Contains(target))
        {
            return null;
        }

        return app.Focus.Focused == target && app.Focus.RingShown ? "Return" : "Tab";
    }

    private GameObject? _lastTask;

    private GameObject? Target(App app)
    {
        if (app.Scenes.ActiveScene == SceneNumber.Menu)
        {
            var intro = app.Objects.FindObjectOfType<IntroScreen>(includeInactive: true);
            return intro is { IsShown: true }
                ? intro.Objects?.Transform.FindDeep(difficulty + "Button")?.GameObject
                : app.Objects.FindObjectOfType<MainMenu>(includeInactive: true)?.MainMenuObjects?.Transform.FindDeep("StartButton")?.GameObject;
        }

        if (app.Scenes.ActiveScene != SceneNumber.Game || !GameManager.HasInstance || GameManager.Instance.PreviousTask is not null)
        {
            return null;
        }

        var task = GameManager.Instance.CurrentTask;
        if (task is null)
        {
            return null;
        }

        if (task.GameObject != _lastTask)
        {
            TasksAnswered += _lastTask is null ? 0 : 1;
            _lastTask = task.GameObject;
        }

        if (task is Shop)
        {
            Done = true;
            return null;
        }

        return task switch
        {
            WhichLetterTask t => t.CorrectAnswerButton?.GameObject,
            TouchLetterTask t => t.CorrectAnswerButton?.GameObject,
            WhatWordTask t => t.CorrectAnswerButton?.GameObject,
            WhichWordTask t => t.CorrectImageButton?.GameObject,
            DragLettersTask t => Spelling(app, t.LetterButtons, t.ActiveSlots),
            PhonicWhatWordTask t => Spelling(app, t.LetterButtons, t.LetterSlots),
            _ => null,
        };
    }

    /// <summary>Letter i belongs on slot i: the first letter still to place, or, while one is held, its slot.</summary>
    private static GameObject? Spelling(App app, IReadOnlyList<LetterButton> letters, IReadOnlyList<LetterSlot> slots)
    {
        for (var i = 0; i < slots.Count && i < letters.Count; i++)
        {
            if (app.Focus.Held == letters[i].GameObject)
            {
                return slots[i].GameObject;
            }
        }

        for (var i = 0; i < slots.Count && i < letters.Count; i++)
        {
            if (!slots[i].CorrectLetterSet && letters[i].GameObject.ActiveInHierarchy)
            {
                return letters[i].GameObject;
            }
        }

        return null;
    }
}
