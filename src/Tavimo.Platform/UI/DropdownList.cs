using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: places its rows beside the selector (the first option next to it,
/// each further one a step farther away, on the side with more room), fills them from the options and scrolls
/// them by dragging toward the selector, or by the keyboard focus going past the farthest or nearest row while
/// more options lie beyond. It lays itself out again whenever the window changes.
/// </summary>
internal sealed class DropdownList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusScroller, ILayoutElement
{
    private readonly List<GameObject> _rows = new();
    private Dropdown? _owner;
    private float _rowHeight;
    private float _dragged;
    private bool _below = true;

    /// <summary>The index of the option in the first row.</summary>
    public int First { get; private set; }

    internal void Open(Dropdown owner)
    {
        _owner = owner;
        Place();
        var visible = _rows.Count;
        First = Math.Clamp(owner.Value - visible + 1, 0, Math.Max(0, owner.Options.Count - visible));
        Fill();
    }

    public void LayOut(CanvasSpace canvas)
    {
        if (_owner is null || _owner.IsDestroyed)
        {
            return;
        }

        Place();
        First = Math.Clamp(First, 0, Math.Max(0, _owner.Options.Count - _rows.Count));
        Fill();
    }

    /// <summary>The row that shows an option, while it is in view.</summary>
    internal GameObject? RowOf(int index)
    {
        var at = index - First;
        return at >= 0 && at < _rows.Count ? _rows[at] : null;
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragged = 0;

    public void OnDrag(PointerEventData eventData)
    {
        if (_owner is null)
        {
            return;
        }

        // Dragging toward the selector brings later options into view.
        _dragged += _below ? eventData.Delta.Y : -eventData.Delta.Y;
        var last = Math.Max(0, _owner.Options.Count - _rows.Count);
        var steps = (int)(_dragged / _rowHeight);
        if (steps != 0)
        {
            _dragged -= steps * _rowHeight;
            First = Math.Clamp(First + steps, 0, last);
            Fill();
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragged = 0;

    public bool ScrollPast(GameObject focused, bool forward)
    {
        if (_owner is null || focused.Transform.Parent != Transform)
        {
            return false;
        }

        var rows = _rows.Count;
        var at = _rows.IndexOf(focused);
        var last = Math.Max(0, _owner.Options.Count - rows);
        if (at < 0 || (forward ? at != rows - 1 || First >= last : at != 0 || First <= 0))
        {
            return false;
        }

        First += forward ? 1 : -1;
        Fill();
        return true;
    }

    /// <summary>Sizes the panel and the rows for the selector as it stands now, on the side with more room.</summary>
    private void Place()
    {
        var owner = _owner!;
        var t = owner.Transform;
        var centre = t.Position;
        var size = Vector2.Abs(t.Size * new Vector2(t.LossyScale.X, t.LossyScale.Y));
        _rowHeight = Math.Max(Dropdown.MinRowHeight, owner.RowHeight > 0 ? owner.RowHeight : size.Y);
        var spacing = Math.Max(0, owner.RowSpacing);
        var step = _rowHeight + spacing;
        var width = Math.Max(size.X, 2 * Dropdown.MinRowHeight);
        var half = App.Canvas.CanvasHeight / 2;
        var roomBelow = centre.Y - size.Y / 2 + half - spacing;
        var roomAbove = half - (centre.Y + size.Y / 2) - spacing;
        _below = roomBelow >= roomAbove;
        var room = Math.Max(_rowHeight, _below ? roomBelow : roomAbove);
        var visible = Math.Clamp((int)MathF.Floor((room + spacing) / step), 1, Math.Max(1, owner.Options.Count));

        while (_rows.Count > visible)
        {
            var gone = _rows[^1];
            _rows.RemoveAt(_rows.Count - 1);
            Destroy(gone);
        }

        while (_rows.Count < visible)
        {
            _rows.Add(owner.BuildRow(Transform, this, _rows.Count, new Vector2(width, _rowHeight)));
        }

        // The panel reaches from the selector's edge past the farthest row, so the room between rows catches taps too.
        var edge = _below ? centre.Y - size.Y / 2 : centre.Y + size.Y / 2;
        var length = visible * step + spacing;
        var sign = _below ? -1f : 1f;
        Transform.Anchor = new Vector2(0.5f, 0.5f);
        Transform.Size = new Vector2(width + 2 * spacing, length);
        Transform.Position = new Vector3(centre.X, edge + sign * length / 2, 0);
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i].Transform;
            row.Size = new Vector2(width, _rowHeight);
            row.Position = new Vector3(centre.X, edge + sign * (spacing + i * step + _rowHeight / 2), 0);
        }
    }

    private void Fill()
    {
        var owner = _owner!;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var index = First + i;
            var inList = index < owner.Options.Count;
            row.Name = "Item " + index;
            row.SetActive(inList);
            if (!inList)
            {
                continue;
            }

            var selected = index == owner.Value;
            if (row.GetComponent<Image>() is { } image)
            {
                image.Color = selected ? owner.SelectedRowColor : owner.RowColor;
            }

            if (row.Transform.Find("Mark") is { } mark)
            {
                mark.GameObject.SetActive(selected);
            }

            if (row.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } text)
            {
                text.Value = owner.Options[index].Text;
            }
        }
    }
}
