/*
 * Checks which letter slots LetterSlotHolder hands out for a word length, and which lengths it
 * supports. The constructor loads a scene whose Build makes the holder with a main row M0 to M6
 * and a separate row F0 to F3. Each test calls ControlSlotNumber once and then reads the slot
 * list, the slots' visibility and Supports, which must agree except for a single letter.
 */
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Tasks;

namespace Tavimo.Tests.Tasks;

/// <summary>Which slots a word of a given length uses, for a main row of seven and a row of four.</summary>
public sealed class LetterSlotHolderTests : IDisposable
{
    private const int MainRow = 7;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Set by Build while the constructor loads the scene, so it is filled before a test body runs.
    /// </summary>
    private LetterSlotHolder _holder = null!;

    public LetterSlotHolderTests()
    {
        _host = new HeadlessHost(app => app.Scenes.Register(0, _ => Build()));
        _host.LoadScene(SceneNumber.Start);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the main row the first index is (8 - letters) / 2 rounded down: 3 letters start at M2,
    /// and 6 start at M1 and leave M0 free. Four letters use the F row instead.
    /// </summary>
    [Theory]
    [InlineData(2, "M3 M4")]
    [InlineData(3, "M2 M3 M4")]
    [InlineData(4, "F0 F1 F2 F3")]
    [InlineData(5, "M1 M2 M3 M4 M5")]
    [InlineData(6, "M1 M2 M3 M4 M5 M6")]
    [InlineData(7, "M0 M1 M2 M3 M4 M5 M6")]
    public void A_word_uses_the_slots_of_its_length_in_letter_order(int letters, string expected)
    {
        _host.App.WithCurrent(() => _holder.ControlSlotNumber(letters));

        var active = _holder.GetActiveSlotList();
        Assert.Equal(expected, string.Join(" ", active.Select(s => s.Name)));
        Assert.All(active, s => Assert.True(s.GameObject.ActiveSelf));
        // Looks over both rows, so a slot left showing from the row not in use fails the test;
        // sorting makes only the set of names count.
        var shown = AllSlots().Where(s => s.GameObject.ActiveSelf).Select(s => s.Name).Order();
        Assert.Equal(active.Select(s => s.Name).Order(), shown);
        Assert.True(_holder.Supports(letters));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_length_the_rows_cannot_hold_changes_nothing_and_gets_no_slots(int letters)
    {
        // Eight is one more than the main row holds. Such a length must be passed over without an
        // exception.
        _host.App.WithCurrent(() => _holder.ControlSlotNumber(letters));

        Assert.Empty(_holder.GetActiveSlotList());
        Assert.Equal(0, _holder.ActiveSlots);
        Assert.False(_holder.Supports(letters));
    }

    [Fact]
    public void One_letter_is_offered_a_slot_that_stays_hidden_so_no_word_of_one_letter_is_taken()
    {
        _host.App.WithCurrent(() => _holder.ControlSlotNumber(1));

        var active = _holder.GetActiveSlotList();
        Assert.Equal("M3", Assert.Single(active).Name);
        // A non-empty list is therefore no proof that a length can be played; Supports has to be
        // asked.
        Assert.False(active[0].GameObject.ActiveSelf);
        Assert.False(_holder.Supports(1));
    }

    private IEnumerable<LetterSlot> AllSlots() => _holder.LetterSlots.Concat(_holder.LetterSlots4LetterMode);

    private void Build()
    {
        var root = new GameObject("Slots");
        _holder = root.AddComponent<LetterSlotHolder>();
        for (var i = 0; i < MainRow; i++)
        {
            // The order of adding sets the order of the slots, which the expected names rely on.
            _holder.Add(new GameObject("M" + i, root.Transform).AddComponent<LetterSlot>());
        }

        for (var i = 0; i < 4; i++)
        {
            var slot = new GameObject("F" + i, root.Transform).AddComponent<LetterSlot>();
            // The F row starts hidden and the main row shown, so the case of four letters has to
            // swap them.
            slot.GameObject.SetActive(false);
            _holder.AddFourLetterSlot(slot);
        }
    }
}
