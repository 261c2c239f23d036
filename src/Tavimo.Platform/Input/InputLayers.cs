using Tavimo.Platform.Core;

namespace Tavimo.Platform.Input;

/// <summary>
/// The back and focus stack of the running app, the one place that knows what is open. A screen, pop-up, gate,
/// open list or focused text field pushes an <see cref="InputLayer"/> and keeps the token; disposing the token pops
/// it, wherever it stands. Screens' base layers stay below the others. Once per back-key press (frame phase 1,
/// before any update) the press is offered to the layers from the top down until one takes it; a press nobody
/// takes leaves the app only while <see cref="Device.DeviceInfo.BackKeyExits"/> is on. The topmost layer with a
/// focus root owns the keyboard focus.
/// </summary>
public sealed class InputLayers
{
    private readonly List<InputLayer> _layers = new();

    internal InputLayers()
    {
    }

    /// <summary>Raised after a layer was pushed.</summary>
    internal event Action<InputLayer>? Pushed;

    /// <summary>Raised after a layer was taken off (popped or gone with its owner).</summary>
    internal event Action<InputLayer>? Popped;

    /// <summary>The layers, bottom first (layers of destroyed owners left out).</summary>
    public IReadOnlyList<InputLayer> Layers
    {
        get
        {
            Prune();
            return _layers;
        }
    }

    /// <summary>The topmost layer, or null.</summary>
    public InputLayer? Top => Layers.Count > 0 ? _layers[^1] : null;

    /// <summary>Whether any layer is open above the topmost screen's own (or, without a screen, any layer at all).</summary>
    public bool IsOpenAboveScreen
    {
        get
        {
            var layers = Layers;
            return layers.Count > 0 && !layers[^1].IsScreen;
        }
    }

    /// <summary>The root under which controls take focus: that of the topmost layer with one; null for the whole scene.</summary>
    public GameObject? FocusRoot
    {
        get
        {
            var layers = Layers;
            for (var i = layers.Count - 1; i >= 0; i--)
            {
                if (layers[i].FocusRoot is { } root)
                {
                    return root;
                }
            }

            return null;
        }
    }

    /// <summary>Puts a layer on the stack: a screen above the other screens, any other layer on top.</summary>
    public LayerToken Push(InputLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (_layers.Contains(layer))
        {
            throw new InvalidOperationException($"InputLayers: '{layer.Name}' is already on the stack.");
        }

        Prune();
        var at = _layers.Count;
        if (layer.IsScreen)
        {
            while (at > 0 && !_layers[at - 1].IsScreen)
            {
                at--;
            }
        }

        _layers.Insert(at, layer);
        Pushed?.Invoke(layer);
        return new LayerToken(this, layer);
    }

    /// <summary>Whether the layer is on the stack.</summary>
    public bool Contains(InputLayer layer) => Layers.Contains(layer);

    internal void Remove(InputLayer layer)
    {
        if (_layers.Remove(layer))
        {
            Popped?.Invoke(layer);
        }
    }

    /// <summary>Offers one back-key press to the layers from the top down; true when one took it.</summary>
    internal bool OfferBack()
    {
        var snapshot = Layers.ToArray();
        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            var layer = snapshot[i];
            if (layer.Back is { } back && !layer.IsGone && _layers.Contains(layer) && back())
            {
                return true;
            }
        }

        return false;
    }

    private void Prune()
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_layers[i].IsGone)
            {
                var gone = _layers[i];
                _layers.RemoveAt(i);
                Popped?.Invoke(gone);
            }
        }
    }
}
