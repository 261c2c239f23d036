namespace Tavimo.Parents;

/// <summary>
/// The parents' page's badge of the player playing now, beside "who is playing": pressing it gives the player the
/// next animal of the list. Hidden while no player is chosen; it follows the selector's choice. The page's layout
/// places it and its hint.
/// </summary>
public sealed partial class PlayerBadge : Component
{
    /// <summary>Sheet key of the hint beside the badge.</summary>
    public const string HintKey = "PLAYERS_ANIMAL_HINT";

    private Image? _picture;
    private Text? _hint;
    private GameObject? _shown;
    private Player? _player;
    private bool _filled;

    /// <summary>The animal shown, or null while the badge is hidden.</summary>
    public string? Animal => IsShown ? _player?.Animal : null;

    /// <summary>Whether the badge shows (a player is chosen).</summary>
    internal bool IsShown => _shown is { ActiveSelf: true };

    protected override void Start()
    {
        if (_hint is not null)
        {
            _hint.Value = Language.Get(HintKey, TextSheets.GameSheet);
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>The badge: the player playing now gets the next animal.</summary>
    public void NextAnimal()
    {
        var game = GameManager.Instance;
        if (game.CurrentPlayer is not { } player)
        {
            return;
        }

        PlayerRoster.SetAnimal(App.Settings, player.Id, PlayerAnimals.Next(player.Animal));
        game.UseStoredPlayer();
        Refresh();
    }

    private void Refresh()
    {
        var player = GameManager.Instance.CurrentPlayer;
        if (_filled && ReferenceEquals(player, _player))
        {
            return;
        }

        _filled = true;
        _player = player;
        if (_shown is not null && _shown.ActiveSelf != (player is not null))
        {
            // The page makes room for the badge, or gives its room back.
            _shown.SetActive(player is not null);
            if (GetComponentInParent<PageLayout>() is { } page)
            {
                App.Layout.Invalidate(page);
            }
        }
        if (player is not null && _picture is not null)
        {
            _picture.Sprite = App.Resources.LoadSprite(PlayerAnimals.Picture(player.Animal));
        }
    }
}
