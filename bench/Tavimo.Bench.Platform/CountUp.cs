using System.Globalization;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Bench.Platform;

/// <summary>Counts up in a text every tenth of a second (a coin counter).</summary>
public sealed class CountUp : Component
{
    private Text? _text;
    private int _value;
    private float _next;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is null || Time.Now < _next)
        {
            return;
        }

        _next = Time.Now + 0.1f;
        _value++;
        _text.Value = _value.ToString(CultureInfo.InvariantCulture);
    }
}
