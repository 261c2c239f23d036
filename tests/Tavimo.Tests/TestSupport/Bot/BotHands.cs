using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;

namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>
/// A bot's hands: a tap on an object and carrying an object onto another, done with the pointer (a tap, a drag),
/// with the keyboard (Tab until the focus is on it, then Enter; carrying is Enter on the element, Tab to the place,
/// Enter) or with one switch (wait until the scan reaches it, then press the switch: Space). Everything goes through
/// the headless host's real input, never a handler. Keys and the switch wait, bounded, until the object is a stop
/// of the focus (shown, reachable, not covered), as a child waits until a thing can be chosen.
/// </summary>
public sealed class BotHands
{
    /// <summary>The switch's key: a key that is not used for navigation.</summary>
    public const Key SwitchKey = Key.Space;

    private readonly HeadlessHost _host;
    private readonly BotWaiter _wait;

    public BotHands(HeadlessHost host, BotInput input, double patience = 30)
    {
        _host = host;
        Input = input;
        _wait = new BotWaiter(host, patience);
    }

    public BotInput Input { get; }

    /// <summary>Keys pressed and switch presses made, for the record.</summary>
    public int KeyPresses { get; private set; }

    /// <summary>Taps the object (presses the control that it is).</summary>
    public void Tap(GameObject target)
    {
        switch (Input)
        {
            case BotInput.Pointer:
                _host.Click(target);
                break;
            case BotInput.Keyboard:
                FocusByKeys(target);
                Press(Key.Enter);
                break;
            case BotInput.Switch:
                AwaitScan(target);
                Press(SwitchKey);
                break;
        }
    }

    /// <summary>Carries an element onto a place (drags it with the pointer).</summary>
    public void Carry(GameObject element, GameObject place)
    {
        if (Input == BotInput.Pointer)
        {
            _host.Drag(element, place);
            return;
        }

        Tap(element);
        _wait.Until(() => _host.App.Focus.Held == element, $"'{element.Name}' to be picked up by the keys");
        Tap(place);
    }

    private void Press(Key key)
    {
        KeyPresses++;
        _host.PressKey(key);
    }

    private bool IsStop(GameObject target) => _host.App.Focus.Stops().Contains(target);

    /// <summary>Tab until the focus is on the target (it must be a stop); a bounded number of presses.</summary>
    private void FocusByKeys(GameObject target)
    {
        _wait.Until(() => IsStop(target), $"'{target.Name}' to take the focus");
        for (var presses = 0; _wait.Read(() => _host.App.Focus.Focused) != target || !_wait.Read(() => _host.App.Focus.RingShown); presses++)
        {
            var stops = _wait.Read(() => _host.App.Focus.Stops().Count);
            if (presses > 2 * stops + 4)
            {
                throw _wait.Stuck($"Tab did not reach '{target.Name}' among {stops} stops");
            }

            Press(Key.Tab);
        }
    }

    private void AwaitScan(GameObject target) =>
        _wait.Until(() => _host.App.Focus.Focused == target && IsStop(target), $"the scan to reach '{target.Name}'");
}
