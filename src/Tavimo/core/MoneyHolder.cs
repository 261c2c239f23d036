using System.Globalization;

namespace Tavimo.Core;

/// <summary>
/// The coin counter: shows the coins and counts up or down to each new amount over a short time. A change that
/// arrives during a count starts from the value shown at that moment.
/// </summary>
public sealed partial class MoneyHolder : Component
{
    /// <summary>Shows the count; the first text on the counter or among its children when the scene leaves it empty.</summary>
    private Text? _moneyLabel;

    /// <summary>Seconds of one count.</summary>
    public const float CountSeconds = 0.6f;

    private float _lerpDuration = CountSeconds;

    private int _money;
    private int _moneyBeforeLerp;
    private int _moneyAfterLerp;
    private bool _lerpScore;
    private float _eventTime;

    /// <summary>Seconds of one count (greater than 0).</summary>
    internal float LerpDuration
    {
        get => _lerpDuration;
        set => _lerpDuration = value;
    }

    /// <summary>The text that shows the count.</summary>
    internal Text? MoneyLabel => _moneyLabel;

    /// <summary>The coins as shown now; the game's coin balance (it can go below 0).</summary>
    public int Money => _money;

    /// <summary>Starts counting from the value shown now to that value plus the change.</summary>
    public void ChangeMoneyAmount(int amountToChange)
    {
        _eventTime = Time.Now;
        _moneyBeforeLerp = _money;
        _moneyAfterLerp = _money + amountToChange;
        _lerpScore = true;
    }

    protected override void Awake()
    {
        _moneyLabel ??= GetComponentInChildren<Text>(includeInactive: true);
        ShowMoney();
    }

    protected override void Update()
    {
        if (!_lerpScore)
        {
            return;
        }

        // A duration of zero (or less) shows the new amount at once.
        var t = _lerpDuration > 0 ? (Time.Now - _eventTime) / _lerpDuration : 1f;
        _money = (int)(_moneyBeforeLerp + (_moneyAfterLerp - _moneyBeforeLerp) * Math.Clamp(t, 0f, 1f));
        ShowMoney();
        if (t >= 1)
        {
            _lerpScore = false;
            _moneyBeforeLerp = 0;
            _moneyAfterLerp = 0;
        }
    }

    private void ShowMoney()
    {
        if (_moneyLabel is not null)
        {
            _moneyLabel.Value = _money.ToString(CultureInfo.InvariantCulture);
        }
    }
}
