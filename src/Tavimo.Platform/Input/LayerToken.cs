namespace Tavimo.Platform.Input;

/// <summary>What pushing a layer gives back: disposing it takes the layer off the stack (once; later calls do nothing).</summary>
public sealed class LayerToken : IDisposable
{
    private InputLayers? _stack;

    internal LayerToken(InputLayers stack, InputLayer layer)
    {
        _stack = stack;
        Layer = layer;
    }

    public InputLayer Layer { get; }

    /// <summary>Whether the layer is still on the stack.</summary>
    public bool IsOpen => _stack is { } s && s.Contains(Layer);

    public void Dispose()
    {
        var stack = _stack;
        _stack = null;
        stack?.Remove(Layer);
    }
}
