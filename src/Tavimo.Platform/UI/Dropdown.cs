using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// A drop-down selector: a list of <see cref="Options"/>, the selected index <see cref="Value"/> and a caption
/// (<see cref="CaptionText"/>, the child text named "Label" unless set) that shows the selected option's text.
/// Setting <see cref="Value"/>, by a tap or by code, clamps it into the list and, only when the index changes,
/// refreshes the caption and calls <see cref="OnValueChanged"/>. Code may overwrite the caption; a refresh shows
/// the selected option again, or nothing while the index lies outside the list (after its option was removed).
/// Changing <see cref="Options"/> directly leaves the index and caption alone.
/// <para>
/// The object needs a touch-catching graphic (its background image). A tap opens the list of options in its own
/// canvas over everything: rows as wide as the selector and as tall as it (never under <see cref="MinRowHeight"/>),
/// <see cref="RowSpacing"/> apart, below it or above it, wherever the window leaves more room (the number of options
/// does not change the side). The first option's row stands next to the selector and every further row one step
/// farther away, so a row stays where it was however many options follow it; when not all fit, the list shows what
/// fits and scrolls by dragging toward the selector. A full-window blocker behind the rows closes the list when
/// tapped, and the list's panel catches the taps between the rows; tapping a row selects its option and closes the
/// list. Rows are named "Item N" after the index of the option they show; the selected option's row has
/// <see cref="SelectedRowColor"/> and shows its child named "Mark", if it has one. <see cref="RowBuilt"/> dresses
/// each row as it is made. The open list follows the window: a resize lays it out again beside the selector. The
/// open list is a layer of the back and focus stack: the back key closes it, and the keyboard focus stays in it, on
/// the selected row first.
/// </para>
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler, IFocusable
{
    /// <summary>The smallest row height in canvas units (pixels at 1080p): children need large targets.</summary>
    public const float MinRowHeight = 48f;

    /// <summary>Sort order of the canvas the open list is drawn in.</summary>
    public const int ListSortOrder = 30000;

    private Text? _caption;
    private bool _captionLookedUp;
    private int _value;
    private GameObject? _list;

    public List<DropdownOption> Options { get; } = new();

    /// <summary>The text showing the selected option; by default the child named "Label" (or the first text below).</summary>
    public Text? CaptionText
    {
        get
        {
            if (_caption is null && !_captionLookedUp)
            {
                _captionLookedUp = true;
                _caption = Transform.FindDeep("Label")?.GameObject.GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>(includeInactive: true);
            }

            return _caption;
        }
        set
        {
            _caption = value;
            _captionLookedUp = true;
        }
    }

    /// <summary>The selected index. Setting it clamps it into the list; only a change refreshes and notifies.</summary>
    public int Value
    {
        get => _value;
        set => Select(value, notify: true);
    }

    /// <summary>Called with the new index whenever <see cref="Value"/> changes.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>When false, taps do not open the list.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Row height in canvas units; 0 for the selector's own height. Never below <see cref="MinRowHeight"/>.</summary>
    public float RowHeight { get; set; }

    /// <summary>Font size of the rows; 0 for the caption's.</summary>
    public float RowFontSize { get; set; }

    /// <summary>Free room between neighbouring rows, and between the selector and the first row.</summary>
    public float RowSpacing { get; set; }

    /// <summary>Dresses each row of the open list as it is made (a frame, a mark for the selected option); its text is the child "Label".</summary>
    public Action<GameObject>? RowBuilt { get; set; }

    public Color ListColor { get; set; } = Color.White;

    /// <summary>The colour of the full-window blocker behind the open list (clear unless the page is to dim).</summary>
    public Color BlockerColor { get; set; } = Color.Clear;
    public Color RowColor { get; set; } = Color.White;
    public Color SelectedRowColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);
    public Color RowTextColor { get; set; } = new(0.15f, 0.15f, 0.2f, 1f);

    /// <summary>Whether the list of options is open.</summary>
    public bool IsExpanded => ListObject is not null;

    /// <summary>The root of the open list, or null (also once a scene load has removed it).</summary>
    public GameObject? ListObject => _list is { IsDestroyed: false } ? _list : _list = null;

    /// <summary>Sets the index (clamped) and refreshes the caption when it changes, without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Select(value, notify: false);

    /// <summary>Shows the selected option's text in the caption (nothing when the index lies outside the list).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { } caption)
        {
            caption.Value = _value >= 0 && _value < Options.Count ? Options[_value].Text : "";
        }
    }

    /// <summary>Removes every option; the index becomes 0 and the caption empty.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Appends options with the texts and refreshes the caption.</summary>
    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts.Select(t => new DropdownOption(t)));

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || !IsActiveAndEnabled)
        {
            return;
        }

        // The list places itself in canvas units beside the selector, in any window.
        var root = new GameObject(App, "Dropdown List");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = ListSortOrder;
        canvas.HasPortraitLayout = true;
        var blocker = new GameObject(App, "Blocker", root.Transform);
        blocker.Transform.Stretch();
        blocker.AddComponent<Image>().Color = BlockerColor;
        var close = blocker.AddComponent<Button>();
        close.Focusable = false;
        close.OnClick.AddListener(Hide);

        var panel = new GameObject(App, "Panel", root.Transform);
        panel.AddComponent<Image>().Color = ListColor;
        var list = panel.AddComponent<DropdownList>();
        _list = root;
        list.Open(this);
        BackLayer.Add(root, Hide);
        if (list.RowOf(_value) is { } selected)
        {
            App.Focus.Restart(selected);
        }
    }

    /// <summary>Makes one row of the open list under <paramref name="panel"/> (its button picks the option its row shows).</summary>
    internal GameObject BuildRow(Transform panel, DropdownList list, int rowIndex, Vector2 size)
    {
        var row = new GameObject(App, "Item", panel);
        row.Transform.Size = size;
        row.AddComponent<Image>();
        row.AddComponent<Button>().OnClick.AddListener(() => Pick(list.First + rowIndex));
        var label = new GameObject(App, "Label", row.Transform);
        label.Transform.Stretch();
        label.Transform.SizeDelta = new Vector2(-2 * Math.Min(24f, size.X / 10), 0);
        var text = label.AddComponent<Text>();
        text.Alignment = TextAlignment.MiddleLeft;
        var fontSize = RowFontSize > 0 ? RowFontSize : CaptionText?.FontSize ?? size.Y * 0.5f;
        text.FontSize = Math.Min(fontSize, size.Y * 0.8f);
        text.Color = RowTextColor;
        RowBuilt?.Invoke(row);
        return row;
    }

    /// <summary>Closes the list of options (its objects go at the end of the frame).</summary>
    public void Hide()
    {
        if (ListObject is null)
        {
            return;
        }

        Destroy(_list);
        _list = null;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    bool IFocusable.CanTakeFocus => IsInteractable();

    /// <summary>Opens the list, or closes it when it is open (as a tap on the selector does).</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected internal override void OnDisable() => Hide();

    protected internal override void OnDestroy() => Hide();

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    private void Select(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowInteraction(Transform);
}
