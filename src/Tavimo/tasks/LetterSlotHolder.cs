namespace Tavimo.Tasks;

/// <summary>
/// The letter slots of the spelling task: a main row, and a separate row of four for four-letter words.
/// <see cref="ControlSlotNumber"/> shows the slots a word of a given length uses, <see cref="GetActiveSlotList"/>
/// hands them out in the order of the word's letters.
/// </summary>
public sealed class LetterSlotHolder : Component
{
    private readonly List<LetterSlot> _letterSlots = new();
    private readonly List<LetterSlot> _letterSlots4LetterMode = new();
    private int _activeSlots;

    /// <summary>The main row, indexed from 0.</summary>
    public IReadOnlyList<LetterSlot> LetterSlots => _letterSlots;

    /// <summary>The row of four.</summary>
    public IReadOnlyList<LetterSlot> LetterSlots4LetterMode => _letterSlots4LetterMode;

    /// <summary>Appends a slot of the main row (template building).</summary>
    internal void Add(LetterSlot slot) => _letterSlots.Add(slot);

    /// <summary>Appends a slot of the row of four (template building).</summary>
    internal void AddFourLetterSlot(LetterSlot slot) => _letterSlots4LetterMode.Add(slot);

    /// <summary>The number of slots in use (0 until set).</summary>
    public int ActiveSlots => _activeSlots;

    /// <summary>Whether a word of this many letters gets slots.</summary>
    public bool Supports(int letters) =>
        letters > 0 && (letters == _letterSlots.Count || (letters < _letterSlots.Count && SlotsFor(letters).Count == letters));

    /// <summary>Shows the slots for a word of <paramref name="activeSlots"/> letters (see the class summary).</summary>
    public void ControlSlotNumber(int activeSlots)
    {
        if (activeSlots <= 0 || activeSlots > _letterSlots.Count)
        {
            return;
        }

        _activeSlots = activeSlots;
        if (activeSlots == _letterSlots.Count)
        {
            return;
        }

        foreach (var slot in _letterSlots)
        {
            slot.GameObject.SetActive(false);
        }

        foreach (var slot in _letterSlots4LetterMode)
        {
            slot.GameObject.SetActive(false);
        }

        foreach (var slot in SlotsFor(activeSlots))
        {
            slot.GameObject.SetActive(true);
        }
    }

    /// <summary>The slots in use, in the order of the word's letters (empty before <see cref="ControlSlotNumber"/>).</summary>
    public List<LetterSlot> GetActiveSlotList()
    {
        if (_activeSlots <= 0)
        {
            return new List<LetterSlot>();
        }

        if (_activeSlots >= _letterSlots.Count)
        {
            return new List<LetterSlot>(_letterSlots);
        }

        if (_activeSlots == 1)
        {
            return MainRow(3, 3);
        }

        return SlotsFor(_activeSlots);
    }

    private List<LetterSlot> SlotsFor(int letters) => letters switch
    {
        2 => MainRow(3, 4),
        3 => MainRow(2, 4),
        4 => new List<LetterSlot>(_letterSlots4LetterMode.Take(4)),
        5 => MainRow(1, 5),
        6 => MainRow(1, 6),
        _ => new List<LetterSlot>(),
    };

    private List<LetterSlot> MainRow(int first, int last)
    {
        var list = new List<LetterSlot>();
        for (var i = first; i <= last && i < _letterSlots.Count; i++)
        {
            list.Add(_letterSlots[i]);
        }

        return list;
    }
}
