namespace Tavimo.Screens;

/// <summary>
/// The child picks who plays: with two or more players the main menu shows the badge of the one playing now;
/// pressing it opens a picker of big animal badges with the names under them, so a child who cannot read finds
/// their own. Picking one makes it the player whose progress is kept (the game saves the figures of the one before
/// and loads the picked one's). Switching needs no gate; adding and removing players stay on the parents' page.
/// </summary>
public sealed partial class PlayerPicker : Component
{
    /// <summary>Characters of a name shown under a badge.</summary>
    public const int NameLength = 14;

    private static readonly Color Highlight = Color.Rgb(255, 200, 48);

    private GameObject? _menuBadge;
    private Image? _menuPicture;
    private Text? _menuName;
    private GameObject? _picker;
    private Transform? _panel;
    private GameObject? _choices;
    private Text? _title;
    private IReadOnlyList<Player> _players = [];

    /// <summary>Whether the picker is open.</summary>
    public bool IsOpen => _picker is { ActiveSelf: true };

    /// <summary>Whether the main menu shows the badge.</summary>
    public bool ShowsBadge => _menuBadge is { ActiveSelf: true };

    /// <summary>The players offered, in stored order.</summary>
    public IReadOnlyList<Player> Players => _players;

    protected override void Start()
    {
        if (_title is not null)
        {
            _title.Value = Language.Get("WHO_IS_PLAYING");
        }

        Refresh();
    }

    /// <summary>The menu's badge: the picker opens.</summary>
    public void Open()
    {
        Refresh();
        if (_players.Count < 2 || _picker is null)
        {
            return;
        }

        BuildChoices();
        _picker.SetActive(true);
        App.Focus.Restart(_picker);
    }

    /// <summary>The close button and the back key: the picker closes, nobody is switched.</summary>
    public void Close() => _picker?.SetActive(false);

    /// <summary>A badge of the picker: that player plays now.</summary>
    public void Choose(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        PlayerRoster.Choose(App.Settings, player);
        GameManager.Instance.UsePlayer(player);
        Close();
        Refresh();
    }

    private void Refresh()
    {
        _players = PlayerRoster.All(App.Settings);
        var current = GameManager.Instance.CurrentPlayer;
        _menuBadge?.SetActive(_players.Count >= 2);
        if (_menuPicture is not null)
        {
            _menuPicture.Sprite = App.Resources.LoadSprite(current is null ? "UI/star" : PlayerAnimals.Picture(current.Animal));
        }

        if (_menuName is not null)
        {
            _menuName.Value = current is null ? "?" : PlayerNames.Shown(current.Name, NameLength);
        }
    }

    private void BuildChoices()
    {
        if (_panel is null)
        {
            return;
        }

        if (_choices is not null)
        {
            Destroy(_choices);
        }

        var area = new Vector2(PanelSize.X - 120, PanelSize.Y - 250);
        var choices = UiKit.Node(_panel, "PlayerChoices", area, new Vector2(0, -60));
        _choices = choices;
        var grid = LetterGrid.Fit(_players.Count, area, 1.3f, 330f);
        var size = Math.Min(grid.Cell.X * 0.8f, 260f);
        var current = GameManager.Instance.CurrentPlayer?.Id;
        for (var i = 0; i < _players.Count; i++)
        {
            var player = _players[i];
            var cell = UiKit.Node(choices.Transform, "PlayerChoice" + i, grid.Cell, grid.Centre(i));
            var top = (grid.Cell.Y / 2) - (size / 2) - 6;
            if (player.Id == current)
            {
                var ring = UiKit.Image(cell.Transform, "Chosen", "UI/ring", new Vector2(size + 24, size + 24), new Vector2(0, top));
                ring.Color = Highlight;
            }

            UiKit.IconButton(cell.Transform, "PlayerBadge" + i, PlayerAnimals.Picture(player.Animal), size, new Vector2(0, top), () => Choose(player));
            var name = UiKit.Label(cell.Transform, "PlayerName" + i, PlayerNames.Shown(player.Name, NameLength),
                new Vector2(grid.Cell.X - 8, grid.Cell.Y - size - 16), Math.Min(40f, grid.Cell.X * 0.17f), new Vector2(0, (-grid.Cell.Y / 2) + ((grid.Cell.Y - size - 16) / 2)), UiKit.Ink);
            name.Wrap = false;
        }
    }
}
