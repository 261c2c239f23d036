using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: fills its rows from the options and scrolls them by dragging, or by
/// the keyboard focus going past the first or last row while more options lie beyond.
/// </summary>
internal sealed class DropdownList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusScroller
{
    private Dropdown? _owner;
    private float _rowHeight;
    private float _dragged;

    /// <summary>The index of the option in the first row.</summary>
    public int First { get; private set; }

    internal void Open(Dropdown owner, float rowHeight, int first)
    {
        _owner = owner;
        _rowHeight = rowHeight;
        First = Math.Max(0, first);
        Fill();
    }

    /// <summary>The row that shows an option, while it is in view.</summary>
    internal GameObject? RowOf(int index)
    {
        var at = index - First;
        return at >= 0 && at < Transform.ChildCount ? Transform.GetChild(at)!.GameObject : null;
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragged = 0;

    public void OnDrag(PointerEventData eventData)
    {
        if (_owner is null)
        {
            return;
        }

        // Dragging up brings later options into view.
        _dragged += eventData.Delta.Y;
        var rows = Transform.ChildCount;
        var last = Math.Max(0, _owner.Options.Count - rows);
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

        var rows = Transform.ChildCount;
        var at = focused.Transform.GetSiblingIndex();
        var last = Math.Max(0, _owner.Options.Count - rows);
        if (forward ? at != rows - 1 || First >= last : at != 0 || First <= 0)
        {
            return false;
        }

        First += forward ? 1 : -1;
        Fill();
        return true;
    }

    private void Fill()
    {
        var owner = _owner!;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var row = Transform.GetChild(i)!.GameObject;
            var index = First + i;
            var inList = index < owner.Options.Count;
            row.Name = "Item " + index;
            row.SetActive(inList);
            if (!inList)
            {
                continue;
            }

            if (row.GetComponent<Image>() is { } image)
            {
                image.Color = index == owner.Value ? owner.SelectedRowColor : owner.RowColor;
            }

            if (row.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            {
                text.Value = owner.Options[index].Text;
            }
        }
    }
}
