using Tavimo.Platform.Time;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Core;

/// <summary>The round driver: building, placing, starting and handing over the tasks of a round.</summary>
public sealed partial class GameManager
{
    /// <summary>The scene of the game.</summary>
    public const int GameScene = SceneNumber.Game;

    /// <summary>The scene of the main menu.</summary>
    public const int MenuScene = SceneNumber.Menu;

    /// <summary>Seconds between placing the gift and the score or success screen.</summary>
    public const float EndRoundDelay = 0.75f;

    /// <summary>Gifts that end the game.</summary>
    public const int GiftsToWin = 6;

    /// <summary>The stored-settings key written when the game returns to the main menu.</summary>
    public const string LoginTimesKey = "LoginTimes";

    /// <summary>The music of the game scene.</summary>
    public const string GameMusic = "ferolin2";

    /// <summary>The music of the menus.</summary>
    public const string MenuMusic = "bgmusic";

    /// <summary>Starts a game at the difficulty: chooses the in-game music (not yet played) and loads the game scene.</summary>
    public void StartGame(GameDifficulty difficulty)
    {
        _gameDifficulty = difficulty;
        AudioManager.ChangeBGM(GameMusic, false);
        SwitchPhonicModeOffOutsidePhonicLanguages();
        App.Scenes.LoadScene(GameScene);
    }

    /// <summary>Takes over the game scene's objects, starts the music and builds and starts the first round.</summary>
    public void GatherReferences(ReferenceHolder referenceHolder)
    {
        ArgumentNullException.ThrowIfNull(referenceHolder);
        AudioManager.ToggleBGM(true);
        _gameCanvas = referenceHolder.GameCanvas;
        _taskHolder = referenceHolder.TaskHolder;
        _wrongAnswerImage = referenceHolder.WrongAnswerImage;
        _backgroundMover = referenceHolder.BackgroundMover;
        ZunaTrainHolder = referenceHolder.ZunaTrainHolder;
        _scoreHolder = referenceHolder.MoneyHolder;
        _scoreScreen = referenceHolder.ScoreScreen;
        _successScreen = referenceHolder.SuccessScreen;
        _repeatButton = referenceHolder.RepeatButton;
        BuildTaskList(true);
        _round.StartNextTaskAtOnce();
        MoveToNextMinigame();
    }

    /// <summary>
    /// Builds the round's task list for the difficulty and phonic mode: ten tasks and the shop, created from their
    /// templates under the task holder and placed side by side. From the second round on the previous round's
    /// shop stays as entry 0 and the older tasks are destroyed.
    /// </summary>
    public void BuildTaskList(bool isFirstRound)
    {
        SwitchPhonicModeOffOutsidePhonicLanguages();
        if (isFirstRound)
        {
            // A first round starts from an empty list (its objects went with an earlier game scene).
            _round.Clear();
        }
        else
        {
            _round.KeepOnlyLast();
        }

        foreach (var (type, min, max) in RoundTable.Tasks(_gameDifficulty, _phonicMode, Language.CurrentLanguage()))
        {
            CreateTask(type, min, max);
        }

        CreateTask(TaskType.Shop, 1, 1);
        _round.Place(TaskHolder?.Transform.LocalPosition.X ?? 0f, TaskDistance);
    }

    /// <summary>
    /// Creates one task from its template ("Tasks/" + type name) under the task holder, hands it its option list
    /// (none for memory, spelling and shop tasks) and appends it to the list. <see cref="TaskType.None"/> creates
    /// nothing; so does a type without a usable template (logged).
    /// </summary>
    public void CreateTask(TaskType type, int min, int max)
    {
        if (type == TaskType.None)
        {
            return;
        }

        OptionList? optionList = null;
        if (type is not (TaskType.MemoryTask or TaskType.DragLettersTask or TaskType.Shop))
        {
            // A word task does not ask about the picture the task before it asked about.
            optionList = new OptionList();
            optionList.Create(min, max, type, _gameDifficulty, IsWordPictureTask(type) ? _lastRightAnswer : null);
        }

        _lastRightAnswer = optionList?.CorrectAnswer;

        var go = App.Templates.Instantiate(TaskTemplates.TemplatePath(type), TaskHolder?.Transform);
        if (go is null)
        {
            return;
        }

        var task = go.GetComponent<BaseTask>();
        if (task is null)
        {
            Log.WarnOnce("task-template:" + type, $"GameManager: the template '{TaskTemplates.TemplatePath(type)}' has no task.");
            Destroy(go);
            return;
        }

        task.InitializeTask(optionList);
        _round.Add(task);
    }

    /// <summary>Activates the next task of the list (and starts it when it is the first task of the game scene).</summary>
    public void MoveToNextMinigame() => _round.MoveToNext();

    /// <summary>
    /// Hands over to the next task after a solved one: the repeat button is switched off, the next task becomes
    /// current and visible, and the scenery scrolls one step; the next task starts when the scroll ends.
    /// </summary>
    public void StartMinigameMove()
    {
        _round.KeepCurrentAsPrevious();
        RepeatButton?.ChangeButtonState(false);
        MoveToNextMinigame();
        if (BackgroundMover is { } mover)
        {
            mover.StartMove(StartNextMinigame);
        }
        else
        {
            // Without a scroller there is nothing to wait for.
            StartNextMinigame();
        }
    }

    /// <summary>The end of a scroll: hides the previous task and starts the current one.</summary>
    public void StartNextMinigame()
    {
        if (_round.FinishHandOver() is { } current)
        {
            RepeatButton?.ChangeButtonState(true);
            current.StartTask();
        }
    }

    /// <summary>
    /// Ends the round once a gift has been placed (a timed sequence the gift car runs): after 0.75 s the success
    /// screen after the sixth gift, otherwise the score screen, with the scenery back at its start and the round's
    /// score and mistakes cleared.
    /// </summary>
    public IEnumerator<Wait?> EndRound()
    {
        _heldGifts++;

        // The shop ends any drag still in progress and hides its ghost pictures.
        (CurrentTask as Shop)?.ShopEnd();

        // The round's results reach the disk now, so a kill later loses at most the next round.
        SaveData(false);
        yield return Wait.Seconds(EndRoundDelay);
        if (ZunaTrainHolder is { } train)
        {
            train.CanSetGift = true;
        }

        if (_heldGifts >= GiftsToWin)
        {
            SuccessScreen?.ChangeActiveState(true);
            yield break;
        }

        ScoreScreen?.ChangeActiveState(true);
        BackgroundMover?.ResetPositions();
        if (CurrentTask is { } shop)
        {
            shop.Transform.LocalPosition = Vector3.Zero;
            App.Layout.Invalidate(shop);
        }

        RoundScore = 0;
        MistakeCount = 0;
    }

    /// <summary>
    /// The score screen's continue: builds the next round (always at Easy, the finished round's shop first) and
    /// scrolls to its first task.
    /// </summary>
    public void StartNextRound()
    {
        _mistakesForDifficultyChange = 0;
        _gameDifficulty = GameDifficulty.Easy;
        _round.MoveTo(0);
        UsedDragLetterWords.Clear();
        BuildTaskList(false);
        ScoreScreen?.ChangeActiveState(false);
        ZunaTrainHolder?.PlayRandomZunaCorrectAnswerAnimation();
        StartMinigameMove();
    }

    /// <summary>Leaves the game: forgets the game scene, clears the game's counters and loads the main menu.</summary>
    public void RestartGame()
    {
        _gameCanvas = null;
        _taskHolder = null;
        _wrongAnswerImage = null;
        _repeatButton = null;
        ZunaTrainHolder = null;
        _scoreHolder = null;
        _backgroundMover = null;
        _scoreScreen = null;
        _successScreen = null;
        _round.ForgetCurrent();
        _heldGifts = 0;
        RoundScore = 0;
        MistakeCount = 0;
        _mistakesForDifficultyChange = 0;
        _round.Clear();
        AudioManager.ChangeBGM(MenuMusic, false);
        App.Settings.SetInt(LoginTimesKey, 2);
        App.Settings.Save();
        App.Scenes.LoadScene(MenuScene);
    }

    private static bool IsWordPictureTask(TaskType type) => type is TaskType.WhatWordTask or TaskType.WhichWordTask;

    private void SwitchPhonicModeOffOutsidePhonicLanguages()
    {
        if (_phonicMode && !PhonicLanguage(Language.CurrentLanguage()))
        {
            _phonicMode = false;
        }
    }
}
