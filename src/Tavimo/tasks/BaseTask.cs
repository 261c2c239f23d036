using Tavimo.Platform.Audio;
using Tavimo.Platform.Time;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The base of every task of a round. The round driver creates a task from its template, calls
/// <see cref="InitializeTask"/> once, then <see cref="Activate"/> when it becomes current, <see cref="StartTask"/>
/// when it may be played (at once for the first task of the game scene, otherwise when the scroll to it ends),
/// any number of <see cref="RepeatTaskDescriptionAudio"/> calls, and <see cref="Deactivate"/> after the scroll
/// away from it. The task reports through <see cref="OnWrongAnswer"/> (any number of times) and
/// <see cref="OnCorrectAnswer"/> (once): points and coins are paid once, fireworks only for a task solved at
/// the first try, mistakes count up to <see cref="MAX_MISTAKES_PER_TASK"/> per task. A touch blocker keeps
/// touches off the task until it starts.
/// </summary>
public abstract partial class BaseTask : Component
{
    /// <summary>Round score paid once per task.</summary>
    public const int POINTS = 4;

    /// <summary>Coins paid once per task.</summary>
    public const int MONEY = 5;

    /// <summary>Mistakes of one task that count toward the round's mistake statistics.</summary>
    public const int MAX_MISTAKES_PER_TASK = 4;

    /// <summary>Seconds the wrong-answer picture stays after a wrong answer.</summary>
    public const float WrongAnswerSeconds = 2.0f;

    /// <summary>The name of the full-size child that swallows touches until the task starts.</summary>
    public const string TouchBlockerName = "TouchBlocker";

    /// <summary>The start of every instruction clip's name; the task type's name follows.</summary>
    public const string TaskDescriptionPrefix = "TaskDescription_";

    /// <summary>The written instruction; each task sets its text when it is initialised.</summary>
    private protected Text? _taskDescription;

    /// <summary>Set when this task has paid its points and coins.</summary>
    private protected bool _pointsGiven;

    /// <summary>The task's own voice source (from the template, or created when the task is initialised).</summary>
    private protected AudioSource? _audioSource;

    /// <summary>The spoken instruction.</summary>
    private protected AudioClip? _taskDescriptionAudio;

    /// <summary>Optional clip spoken right after the instruction (the letter or sound asked for).</summary>
    private protected AudioClip? _correctAnswerAudio;

    /// <summary>Cleared by the first wrong answer of this task.</summary>
    private protected bool _correctOnFirstTry = true;

    /// <summary>Mistakes counted in this task, never above <see cref="MAX_MISTAKES_PER_TASK"/>.</summary>
    private protected int _mistakeCount;

    /// <summary>The child "TouchBlocker", found when the task is initialised.</summary>
    private protected GameObject? _touchBlocker;

    /// <summary>The task's voice.</summary>
    internal AudioSource? Voice => _audioSource;

    /// <summary>The child "TouchBlocker" once found.</summary>
    internal GameObject? TouchBlockerObject => _touchBlocker;

    /// <summary>Counted mistakes in this task.</summary>
    internal int TaskMistakeCount => _mistakeCount;

    // Engine time at which the instruction played as a one-shot ends: one-shots do not count as the source's
    // main clip, but the voice source is busy while the instruction sounds.
    private double _descriptionEndsAt = double.NegativeInfinity;
    private bool _solved;
    private bool _reported;

    /// <summary>Whether the task is speaking: its instruction, or its main clip (the asked letter or word).</summary>
    internal bool IsSpeaking => VoiceIsPlaying;

    /// <summary>Whether the task's voice source is sounding: its main clip (also while waiting to start) or the instruction.</summary>
    protected bool VoiceIsPlaying =>
        _audioSource is not null && (_audioSource.IsPlaying || App.Time.NowPrecise < _descriptionEndsAt);

    /// <summary>The kind of this task (the base has none).</summary>
    public virtual TaskType GetTaskType() => TaskType.None;

    /// <summary>
    /// Called once right after the task is created: makes sure there is a voice source and shows the touch blocker.
    /// Subclasses call this first and then set up their content from the option list (none for memory, spelling
    /// and shop tasks).
    /// </summary>
    public virtual void InitializeTask(OptionList? optionList)
    {
        if (_audioSource is null)
        {
            _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            _audioSource.PlayOnAwake = false;
        }

        _touchBlocker ??= Transform.Find(TouchBlockerName)?.GameObject;
        if (_touchBlocker is null)
        {
            Log.WarnOnce("touch-blocker:" + GetType().Name, $"{GetType().Name}: the task has no child named '{TouchBlockerName}'.");
            return;
        }

        _touchBlocker.SetActive(true);
    }

    /// <summary>The repeat button: speaks the instruction again unless this is a memory task or the voice is busy.</summary>
    public virtual void RepeatTaskDescriptionAudio()
    {
        if (GetTaskType() != TaskType.MemoryTask && !VoiceIsPlaying)
        {
            PlayTaskAudio();
        }
    }

    /// <summary>
    /// The task is solved: cuts the instruction off (except in the memory task), sets off the fireworks when there
    /// was no wrong answer, pays <see cref="POINTS"/> and <see cref="MONEY"/> once, counts a completed task, lets
    /// the mascot cheer and hands over to the next task. Later calls on the same task do nothing.
    /// </summary>
    public virtual void OnCorrectAnswer()
    {
        if (_solved)
        {
            // Solved once: a second report must neither pay nor hand over again.
            return;
        }

        _solved = true;
        var game = GameManager.Instance;
        if (GetTaskType() != TaskType.MemoryTask && VoiceIsPlaying)
        {
            StopVoice();
        }

        if (_correctOnFirstTry)
        {
            game.IgniteFireworks();
        }

        if (!_pointsGiven)
        {
            _pointsGiven = true;
            game.ChangeMoneyAmount(MONEY);
            game.ChangeRoundScore(POINTS, GetTaskType());
        }

        game.IncreaseCompletedTaskAmount();
        game.ZunaTrainHolder?.PlayRandomZunaCorrectAnswerAnimation();
        game.StartMinigameMove();
    }

    /// <summary>
    /// A wrong answer: mutes the task's voice for the rest of the task, counts the mistake (up to the cap), adds to
    /// the round's wrong-answer count and shows the wrong-answer picture for 2 seconds while the mascot fails.
    /// </summary>
    public virtual void OnWrongAnswer()
    {
        if (_audioSource is not null)
        {
            _audioSource.Mute = true;
        }

        CountWrongAnswer();

        // The picture's sequence runs on the long-lived game manager, so that it still hides the picture when
        // this task is deactivated before the 2 seconds are over.
        var game = GameManager.Instance;
        game.StartCoroutine(WrongAnswerImageCoroutine(WrongAnswerSeconds));
    }

    /// <summary>
    /// Shows the task. The keyboard focus (and switch scanning) starts again from the task's first choice as soon
    /// as the task takes taps.
    /// </summary>
    public virtual void Activate()
    {
        GameObject.SetActive(true);
        App.Focus.Restart(GameObject);
    }

    /// <summary>Makes the task playable (hides the touch blocker) and speaks the instruction.</summary>
    public virtual void StartTask()
    {
        _touchBlocker?.SetActive(false);
        PlayTaskAudio();
    }

    /// <summary>Hides the task.</summary>
    public virtual void Deactivate() => GameObject.SetActive(false);

    /// <summary>
    /// Speaks the instruction once on the voice source (looking up "TaskDescription_" + task type when none is set)
    /// and, when an answer clip is set, plays it as the main clip so that it starts exactly when the instruction
    /// ends. Without an instruction clip nothing is spoken.
    /// </summary>
    protected void PlayTaskAudio()
    {
        _taskDescriptionAudio ??= GameManager.Instance.AudioManager.GetLanguageDependantAudioClip(TaskDescriptionPrefix + GetTaskType());
        if (_taskDescriptionAudio is null || _audioSource is null)
        {
            return;
        }

        _audioSource.PlayOneShot(_taskDescriptionAudio);
        _descriptionEndsAt = App.Time.NowPrecise + _taskDescriptionAudio.Length;
        if (_correctAnswerAudio is not null)
        {
            _audioSource.Clip = _correctAnswerAudio;
            _audioSource.PlayDelayed(_taskDescriptionAudio.Length);
        }
    }

    /// <summary>The task's own copy of the option list's members, in their order (empty without a list).</summary>
    protected static List<string> CopyOptions(OptionList? optionList) =>
        optionList is null ? new List<string>() : new List<string>(optionList.MemberList);

    /// <summary>
    /// The task's own report of its solution, made once: later calls do nothing. The solved task stays on screen
    /// while the scenery scrolls on, so the touch blocker comes back and it takes no more touches; then the round
    /// counts <paramref name="correctAnswers"/> correct answers for this task type and <see cref="OnCorrectAnswer"/>
    /// runs.
    /// </summary>
    protected void ReportCorrectAnswer(int correctAnswers)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        _touchBlocker?.SetActive(true);
        TaskAssets.Game.AddCorrectAnswer(GetTaskType(), correctAnswers);
        OnCorrectAnswer();
    }

    /// <summary>
    /// The counting part of a wrong answer: the task is no longer solved at the first try, the mistake counts while
    /// the task is below the cap, and the round's wrong-answer count grows. Tasks with their own wrong-answer
    /// feedback (memory, spelling) call only this.
    /// </summary>
    protected void CountWrongAnswer()
    {
        var game = GameManager.Instance;
        _correctOnFirstTry = false;
        if (_mistakeCount < MAX_MISTAKES_PER_TASK)
        {
            _mistakeCount++;
            game.IncreaseRoundMistakeCount(GetTaskType());
        }

        game.AddMistakeToDifficultyCounter();
    }

    private void StopVoice()
    {
        _audioSource?.Stop();
        _descriptionEndsAt = double.NegativeInfinity;
    }

    private static IEnumerator<Wait?> WrongAnswerImageCoroutine(float deactivateAfterSeconds)
    {
        var game = GameManager.Instance;
        game.ActivateWrongAnswerImage();
        game.ZunaTrainHolder?.PlayZunaWrongAnswerAnimation();
        yield return Wait.Seconds(deactivateAfterSeconds);
        game.DeactivateWrongAnswerImage();
    }
}
