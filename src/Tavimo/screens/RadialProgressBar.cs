using System.Globalization;

namespace Tavimo.Screens;

/// <summary>
/// A ring that fills up to a percentage with an eased animation (cubic in, sine out) and shows the percentage
/// it has reached. It always animates up from empty; a new value asked for while it animates is ignored.
/// </summary>
public sealed partial class RadialProgressBar : Component
{
    /// <summary>The radially filled bar; the image on the own object when left empty.</summary>
    private Image? _barImage;

    /// <summary>The percentage text; the first text among the children when left empty.</summary>
    private Text? _percentLabel;

    /// <summary>Seconds the fill takes.</summary>
    private float _lerpDuration = 1f;

    private float _eventTime;
    private bool _move;
    private float _lerpToValue;

    internal Image? BarImage => _barImage;

    /// <summary>Whether a fill animation is running.</summary>
    public bool IsAnimating => _move;

    protected override void Awake()
    {
        _barImage ??= GetComponent<Image>();
        _percentLabel ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>Starts the fill towards a percentage (0 to 100); ignored while an animation runs.</summary>
    public void SetValue(float fillPercent)
    {
        if (_move)
        {
            return;
        }

        _move = true;
        _eventTime = Time.Now;
        _lerpToValue = Math.Clamp(fillPercent, 0f, 100f) / 100f;
    }

    protected override void Update()
    {
        if (!_move)
        {
            return;
        }

        var s = (Time.Now - _eventTime) / _lerpDuration;
        var e = Easing.EaseInOut(s, EasingType.Cubic, EasingType.Sine);
        Show(Math.Clamp(_lerpToValue * e, 0f, 1f));
        if (s >= 1)
        {
            _move = false;
            Show(_lerpToValue);
        }
    }

    private void Show(float fill)
    {
        if (_barImage is not null)
        {
            _barImage.FillAmount = fill;
        }

        if (_percentLabel is not null)
        {
            _percentLabel.Value = ((int)(fill * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
