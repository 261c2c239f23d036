using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Platform.UI;

/// <summary>
/// Keeps a layer on the app's back and focus stack (<see cref="App.Layers"/>) while its object is shown: pushed
/// when the component is enabled on an active object, popped when that ends or the object is destroyed. A
/// screen, pop-up or panel that shows and hides one root object puts this on the root, so what is open is never
/// a flag to keep in step. <see cref="OnBack"/> is offered the back key while the layer is the topmost one that
/// answers it; focus stays below the object unless <see cref="HoldsFocus"/> is off.
/// </summary>
public sealed class BackLayer : Component
{
    private LayerToken? _token;

    /// <summary>Runs on a back-key press and answers whether it took it; null lets every press fall through.</summary>
    public Func<bool>? OnBack { get; set; }

    /// <summary>A screen's base layer (below every pop-up). Set before the object is shown.</summary>
    public bool IsScreen { get; set; }

    /// <summary>Whether only the controls below this object take focus while the layer is on top (default: not for screens).</summary>
    public bool? HoldsFocus { get; set; }

    /// <summary>Whether the layer is on the stack.</summary>
    public bool IsOpen => _token is { IsOpen: true };

    /// <summary>The layer while it is on the stack.</summary>
    public InputLayer? Layer => IsOpen ? _token!.Layer : null;

    /// <summary>Adds a layer to an object whose back action always takes the press.</summary>
    public static BackLayer Add(GameObject go, Action back, bool isScreen = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(back);
        return Add(go, () =>
        {
            back();
            return true;
        }, isScreen);
    }

    /// <summary>Adds a layer to an object with a back action that answers whether it took the press.</summary>
    public static BackLayer Add(GameObject go, Func<bool> back, bool isScreen = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        var layer = go.AddComponent<BackLayer>();
        layer.OnBack = back;
        layer.IsScreen = isScreen;
        if (isScreen && go.ActiveInHierarchy && layer.Awoken)
        {
            // added to a live object: the push in OnEnable has already run without the screen flag
            layer.Reopen();
        }

        return layer;
    }

    protected internal override void OnEnable() => Open();

    protected internal override void OnDisable() => Close();

    protected internal override void OnDestroy() => Close();

    private void Reopen()
    {
        Close();
        Open();
    }

    private void Open()
    {
        if (IsOpen)
        {
            return;
        }

        _token = App.Layers.Push(new InputLayer(GameObject.Name)
        {
            Owner = GameObject,
            FocusRoot = (HoldsFocus ?? !IsScreen) ? GameObject : null,
            IsScreen = IsScreen,
            Back = () => OnBack?.Invoke() ?? false,
        });
    }

    private void Close()
    {
        var token = _token;
        _token = null;
        token?.Dispose();
    }
}
