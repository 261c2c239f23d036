using Tavimo.Platform.Animation;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Time;
using Vorn.Enums;

namespace Tavimo.Tasks;

/// <summary>
/// The shop at the end of every round: a few gifts the child has not got yet, to be dragged onto a free gift car
/// of the train, which pays for the gift and ends the round. When it starts, the shop window slides away and an
/// animated hand shows the drag onto the train; until a gift is bought the demonstration comes back after each
/// idle countdown (the child's drags do not reset it). The shop answers nothing right or wrong: it pays no points
/// or coins and counts no task.
/// </summary>
public sealed partial class Shop : BaseTask
{
    /// <summary>The window animator's trigger that slides the window off.</summary>
    public const string WindowSlideOffTrigger = "WindowSlideOffTrigger";

    /// <summary>The window's clip whose length the opening waits for.</summary>
    public const string WindowSlideOffClip = "ShopWindowSlideOffAnimation";

    /// <summary>The name of the element that acts out the drag.</summary>
    public const string ExampleGiftName = "ExampleGift";

    /// <summary>The example gift's clip whose length each demonstration waits for.</summary>
    public const string ExampleDragClipName = "ShopExampleDragAnimation";

    /// <summary>The example's state that shows the drag to the usual car.</summary>
    public const string DemonstrationState = "Demonstration";

    /// <summary>The example gift's trigger that starts a demonstration.</summary>
    public const string ShowExampleTrigger = "ShowExampleTrigger";

    /// <summary>The example gift's trigger that puts it back at rest.</summary>
    public const string ToDefaultTrigger = "ToDefaultTrigger";

    /// <summary>The shop's spoken question.</summary>
    public const string DescriptionClip = "WhatWantBuy";

    /// <summary>The text key of the written instruction.</summary>
    public const string DescriptionKey = "Shop_TaskDescription";

    private List<ShopItem> _shopItems = new();
    private Animator? _shopWindowAnimator;
    private float _shopWindowAnimationLength;
    private AudioClip? _shopDescriptionAudio;
    private GameObject? _exampleLine;
    private Animator? _exampleGift;
    private float _exampleGiftAnimationLength;
    private int _giftTypeCount;
    private bool _tutorialCountdown;
    private float _tutorialRepeatCooldown = 5f;
    private float _tutorialRepeatCounter;
    private bool _showTutorial = true;

    /// <summary>The gifts on offer, in display order.</summary>
    public IReadOnlyList<ShopItem> ShopItems => _shopItems;

    /// <summary>Whether demonstrations may still be shown (until a gift is bought).</summary>
    public bool ShowTutorial => _showTutorial;

    /// <summary>Whether the idle countdown to the next demonstration runs.</summary>
    public bool TutorialCountdown => _tutorialCountdown;

    /// <summary>Idle seconds between two demonstrations.</summary>
    public float TutorialRepeatCooldown => _tutorialRepeatCooldown;

    /// <summary>The animator that acts out the drag, found by name when the shop is set up.</summary>
    public Animator? ExampleGift => _exampleGift;

    /// <summary>The line that shows the drag's path during a demonstration.</summary>
    public GameObject? ExampleLine => _exampleLine;

    /// <summary>The shop window's animator.</summary>
    internal Animator? ShopWindowAnimator => _shopWindowAnimator;

    public override TaskType GetTaskType() => TaskType.Shop;

    /// <summary>
    /// Chooses the offer: a different gift for every item, never one already on the train once a gift has been
    /// bought in this game; finds the example gift and reads the lengths of the window's and the example's clips.
    /// The option list is not used, and the base set-up does not run (the template names the touch blocker).
    /// </summary>
    public override void InitializeTask(OptionList? optionList)
    {
        _tutorialCountdown = false;
        _audioSource ??= GetComponent<AudioSource>();
        var game = GameManager.Instance;
        _shopDescriptionAudio = game.AudioManager.GetLanguageDependantAudioClip(DescriptionClip);
        if (_taskDescription is not null)
        {
            _taskDescription.Value = TaskAssets.Text(DescriptionKey);
        }

        _giftTypeCount = Enum.GetNames<GiftType>().Length;
        var onTrain = game.ZunaTrainHolder?.GetGiftNumbers() ?? new List<int>();
        var drawn = new List<int>();
        foreach (var item in _shopItems)
        {
            var type = DrawGift(drawn, game.HeldGifts >= 1 ? onTrain : null);
            if (type is null)
            {
                // More items than free gift types: this item stays empty and out of the way.
                Log.WarnOnce("shop-gifts", "Shop: fewer free gift types than shop items; an item is left out.");
                item.GameObject.SetActive(false);
                continue;
            }

            drawn.Add(type.Value);
            item.Initialize((GiftType)type.Value, this);
        }

        _exampleGift = FindByName(ExampleGiftName)?.GetComponent<Animator>();
        if (_exampleGift is not null)
        {
            _exampleGiftAnimationLength = _exampleGift.GetClipLength(ExampleDragClipName);
        }

        _shopWindowAnimationLength = _shopWindowAnimator?.GetClipLength(WindowSlideOffClip) ?? 0f;
    }

    /// <summary>
    /// Opens the shop once the train has arrived: the items' resting places are taken now, the question is asked,
    /// the window slides off and the first demonstration plays; only then can the child drag.
    /// </summary>
    public override void StartTask()
    {
        foreach (var item in _shopItems)
        {
            item.Draggable?.AlignGhost();
        }

        _touchBlocker?.SetActive(true);
        _audioSource?.PlayOneShot(_shopDescriptionAudio);
        _shopWindowAnimator?.SetTrigger(WindowSlideOffTrigger);
        StartCoroutine(OpeningSequence(_shopWindowAnimationLength));
    }

    /// <summary>A gift has been bought: no more demonstrations, and the example goes back to rest.</summary>
    public void StopTutorial()
    {
        _showTutorial = false;
        _tutorialCountdown = false;
        _tutorialRepeatCounter = _tutorialRepeatCooldown;
        if (_exampleGift is not null)
        {
            _exampleGift.ResetTrigger(ShowExampleTrigger);
            _exampleGift.SetTrigger(ToDefaultTrigger);
        }
    }

    /// <summary>
    /// The end of the round: the ghosts are put away, a gift still being dragged glides back, and the shop takes no
    /// more drags (it is kept while the next round scrolls in, and must not sell a second gift).
    /// </summary>
    public void ShopEnd()
    {
        foreach (var item in _shopItems)
        {
            item.Draggable?.Deactivate(true);
        }

        _touchBlocker?.SetActive(true);
    }

    protected override void Update()
    {
        if (!_tutorialCountdown)
        {
            return;
        }

        if (_tutorialRepeatCounter >= 0)
        {
            _tutorialRepeatCounter -= Time.DeltaTime;
            App.Forecast.FrameIn(Math.Max(0, _tutorialRepeatCounter)); // a host that sleeps wakes for the next demonstration
            return;
        }

        _tutorialCountdown = false;
        StartCoroutine(RepeatSequence());
    }

    private IEnumerator<Wait?> OpeningSequence(float delay)
    {
        _tutorialCountdown = false;
        yield return Wait.Seconds(delay);
        yield return Wait.For(Demonstration());
        _touchBlocker?.SetActive(false);
    }

    private IEnumerator<Wait?> RepeatSequence()
    {
        if (!_showTutorial)
        {
            yield break;
        }

        yield return Wait.For(Demonstration());
    }

    /// <summary>One demonstration, then the idle countdown to the next one.</summary>
    private IEnumerator<Wait?> Demonstration()
    {
        _exampleLine?.SetActive(true);
        ShowExample();
        yield return Wait.Seconds(_exampleGiftAnimationLength);
        _exampleLine?.SetActive(false);
        _tutorialCountdown = true;
        _tutorialRepeatCounter = _tutorialRepeatCooldown;
    }

    /// <summary>
    /// Starts the demonstration. It carries the present to the car under its usual drop point; when that car is
    /// full, to the free car nearest to it (and the dotted line follows).
    /// </summary>
    private void ShowExample()
    {
        if (_exampleGift is null)
        {
            return;
        }

        // The drop point over the car as the train stands now (the layout scales the train and the shop).
        var car = FreeCarInstead() ?? UsualCar();
        var to = car is null ? ExampleTarget : DropPointOver(car);
        if (Vector2.Distance(to, ExampleTarget) < SameDropPoint)
        {
            if (_exampleLine is not null)
            {
                AimExampleLine(_exampleLine, ExampleTarget);
            }

            _exampleGift.SetTrigger(ShowExampleTrigger);
            return;
        }

        var state = $"{DemonstrationState}To{car!.Name}@{to.X:0}x{to.Y:0}";
        if (!_exampleGift.States.Any(s => s.Name == state))
        {
            _exampleGift.State(state, ExampleDragClip(to), next: "Rest");
        }

        if (_exampleLine is not null)
        {
            AimExampleLine(_exampleLine, to);
        }

        _exampleGift.Play(state);
    }

    /// <summary>The free car nearest to the usual drop point when the car under it is full; otherwise none.</summary>
    private GiftHolder? FreeCarInstead()
    {
        var cars = TaskAssets.Game.ZunaTrainHolder?.GiftHolders;
        if (cars is null || cars.Count == 0)
        {
            return null;
        }

        var usual = UsualCar()!;
        return usual.Free ? null : cars.Where(car => car.Free).MinBy(DistanceFromUsualPoint);
    }

    /// <summary>The car under the usual drop point, if the scene has a train.</summary>
    private GiftHolder? UsualCar() => TaskAssets.Game.ZunaTrainHolder?.GiftHolders.MinBy(DistanceFromUsualPoint);

    private float DistanceFromUsualPoint(GiftHolder car) =>
        Math.Abs(car.Transform.Position.X - Vector2.Transform(ExampleTarget, Transform.LocalToWorld).X);

    /// <summary>Where the demonstration puts its present over a car: a quarter of the car's height above its middle, in the shop's own units.</summary>
    private Vector2 DropPointOver(GiftHolder car)
    {
        var c = car.Transform;
        var world = new Vector2(c.Position.X, c.Position.Y + c.Size.Y * Math.Abs(c.LossyScale.Y) * 0.25f);
        return Matrix3x2.Invert(Transform.LocalToWorld, out var toShop) ? Vector2.Transform(world, toShop) : ExampleTarget;
    }

    /// <summary>A gift type from 1 to the last, not drawn before and not on the train; null when none is left.</summary>
    private int? DrawGift(List<int> drawn, List<int>? onTrain)
    {
        var free = new List<int>();
        for (var type = 1; type < _giftTypeCount; type++)
        {
            if (!drawn.Contains(type) && (onTrain is null || !onTrain.Contains(type)))
            {
                free.Add(type);
            }
        }

        return free.Count == 0 ? null : free[App.Random.Range(0, free.Count)];
    }

    /// <summary>The element of the name inside the shop first, then anywhere in the scene.</summary>
    private GameObject? FindByName(string name) => Transform.FindDeep(name)?.GameObject ?? App.Objects.Find(name);
}
