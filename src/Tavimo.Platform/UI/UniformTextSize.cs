using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// One text size for a set of texts (the captions of a page's buttons): the largest size, up to
/// <see cref="MaxSize"/>, at which every one of them fits its box, so that no caption is smaller or larger than its
/// neighbours whatever the language. Worked out at every layout and again whenever one of the texts or its box
/// changes.
/// </summary>
public sealed class UniformTextSize : Component, ILayoutElement
{
    private readonly List<Text> _texts = new();
    private readonly List<(string Value, System.Numerics.Vector2 Box, bool Shown)> _seen = new();

    /// <summary>The size the texts have when they all fit at it.</summary>
    public float MaxSize { get; set; } = 42f;

    /// <summary>The size the texts share now.</summary>
    public float Size { get; private set; }

    /// <summary>Adds texts to the set.</summary>
    public UniformTextSize Add(params Text?[] texts)
    {
        foreach (var text in texts)
        {
            if (text is not null && !_texts.Contains(text))
            {
                _texts.Add(text);
            }
        }

        _seen.Clear();
        return this;
    }

    public void LayOut(CanvasSpace canvas) => Apply();

    protected internal override void LateUpdate()
    {
        if (Changed())
        {
            Apply();
        }
    }

    private void Apply()
    {
        var size = MaxSize;
        foreach (var text in _texts)
        {
            if (text.IsDestroyed || string.IsNullOrWhiteSpace(text.Value) || !text.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            text.FontSize = MaxSize;
            size = Math.Min(size, text.Layout().FontSize);
        }

        foreach (var text in _texts)
        {
            if (!text.IsDestroyed)
            {
                text.FontSize = size;
            }
        }

        Size = size;
        _seen.Clear();
        foreach (var text in _texts)
        {
            _seen.Add(State(text));
        }
    }

    private bool Changed()
    {
        if (_seen.Count != _texts.Count)
        {
            return true;
        }

        for (var i = 0; i < _texts.Count; i++)
        {
            if (_seen[i] != State(_texts[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static (string, System.Numerics.Vector2, bool) State(Text t) =>
        t.IsDestroyed ? ("", default, false) : (t.Value, t.Transform.Size, t.GameObject.ActiveInHierarchy);
}
