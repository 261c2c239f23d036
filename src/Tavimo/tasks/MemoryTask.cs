using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The pairs game: six face-down cards, three letter pictures on two cards each. The child turns two cards; a
/// pair stays open, two different cards turn back (a mistake, with a short sound and no other feedback). The
/// third pair solves the task, which counts three correct answers in the memory category. The task chooses its
/// own cards, has no spoken instruction and ignores repeat requests; taps are ignored while two cards are open.
/// </summary>
public sealed partial class MemoryTask : BaseTask
{
    /// <summary>Pairs in one game.</summary>
    public const int NUMBER_OF_MATCHES = 3;

    /// <summary>The effect of a mismatch when the template gives none.</summary>
    public const string WrongMatchSfx = "move";

    /// <summary>The text key of the written instruction.</summary>
    public const string DescriptionKey = "Memory_TaskDescription";

    internal SpriteAtlas? MemoryCardAtlas;
    internal MemoryTaskCardLogic? openCard1;
    internal MemoryTaskCardLogic? openCard2;
    internal int matches;
    internal bool blocked;
    internal List<MemoryTaskCardLogic> Cards = new();
    private AudioClip? _wrongMatchClip;
    private bool _phonicMode;

    /// <summary>Whether the cards speak their letters' sounds.</summary>
    public bool PhonicMode => _phonicMode;

    /// <summary>The six cards.</summary>
    public IReadOnlyList<MemoryTaskCardLogic> CardList => Cards;

    /// <summary>Pairs found in this game.</summary>
    public int Matches => matches;

    /// <summary>The first and second card turned in the current attempt.</summary>
    public (MemoryTaskCardLogic? First, MemoryTaskCardLogic? Second) OpenCards => (openCard1, openCard2);

    public override TaskType GetTaskType() => TaskType.MemoryTask;

    /// <summary>Deals the cards; the option list is not used and there is no touch blocker.</summary>
    public override void InitializeTask(OptionList? optionList)
    {
        _wrongMatchClip ??= GameManager.Instance.AudioManager.GetSFX(WrongMatchSfx);
        _phonicMode = GameManager.Instance.PhonicMode;
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text(DescriptionKey);
        }

        foreach (var card in Cards)
        {
            card.InitializeCard(this);
        }

        RandomizeCards();
    }

    /// <summary>Switches the repeat button off and deals the cards.</summary>
    public override void StartTask()
    {
        GameManager.Instance.RepeatButton?.ChangeButtonState(false);
        foreach (var card in Cards)
        {
            card.StartTask();
        }
    }

    /// <summary>A mismatch: counts the mistake only (no mute, no wrong-answer picture, no mascot animation).</summary>
    public override void OnWrongAnswer() => CountWrongAnswer();

    /// <summary>Sets whether taps on cards are ignored.</summary>
    public void Block(bool b) => blocked = b;

    /// <summary>Whether taps on cards are ignored.</summary>
    public bool IsBlocked() => blocked;

    /// <summary>
    /// A card was tapped: the first card of an attempt, or the second one (a different card), which blocks
    /// further taps. Tapping the open first card again keeps it as the first card.
    /// </summary>
    public void CardOpened(MemoryTaskCardLogic card)
    {
        if (openCard1 is not null && openCard1 != card)
        {
            openCard2 = card;
            blocked = true;
        }
        else
        {
            openCard1 = card;
        }
    }

    /// <summary>A card has turned face up; for the second card of an attempt the two are compared.</summary>
    public void CardsOpened(MemoryTaskCardLogic card)
    {
        if (openCard2 is null || card != openCard2 || openCard1 is null)
        {
            return;
        }

        if (openCard1.GetCardId() == openCard2.GetCardId())
        {
            MatchCards(openCard1, openCard2);
        }
        else
        {
            HideCards(openCard1, openCard2);
            OnWrongAnswer();
        }

        openCard1 = null;
        openCard2 = null;
    }

    /// <summary>When the third pair is found: three correct answers and the task is solved (once).</summary>
    public void CheckCompleted()
    {
        if (matches != NUMBER_OF_MATCHES)
        {
            return;
        }

        matches = 0;
        GameManager.Instance.AddCorrectAnswer(TaskType.MemoryTask, NUMBER_OF_MATCHES);
        OnCorrectAnswer();
    }

    private void RandomizeCards()
    {
        var kinds = Enum.GetNames<MemoryCardType>().Length;
        var used = new List<int>();
        for (var i = 0; i < NUMBER_OF_MATCHES; i++)
        {
            int value;
            do
            {
                value = App.Random.Range(0, kinds);
            }
            while (used.Contains(value));

            used.Add(value);
            AssignCard(value);
            AssignCard(value);
        }
    }

    /// <summary>Puts the picture of a card kind on a card chosen at random among those still without one.</summary>
    private void AssignCard(int spriteId)
    {
        var name = TaskAssets.Text(((MemoryCardType)spriteId).ToString());
        var picture = name.Length > 0 ? MemoryCardAtlas?.GetSprite(name) : null;
        var free = Cards.Where(c => c.GetCardId() == MemoryTaskCardLogic.NoCard).ToList();
        if (free.Count == 0)
        {
            Log.WarnOnce("memory-cards", $"MemoryTask: {Cards.Count} cards are too few for {NUMBER_OF_MATCHES} pairs.");
            return;
        }

        free[App.Random.Range(0, free.Count)].AssignCard(spriteId, picture, name);
    }

    private void MatchCards(MemoryTaskCardLogic c1, MemoryTaskCardLogic c2)
    {
        _audioSource?.Play();
        matches++;
        c1.Matched();
        c2.Matched();
    }

    private void HideCards(MemoryTaskCardLogic c1, MemoryTaskCardLogic c2)
    {
        c1.Hide();
        c2.Hide();
        _audioSource?.PlayOneShot(_wrongMatchClip);
    }
}
