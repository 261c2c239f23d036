namespace Tavimo.Platform.UI;

/// <summary>The shape of the window the canvas fills.</summary>
public enum CanvasOrientation
{
    /// <summary>At least as wide as high.</summary>
    Landscape,

    /// <summary>Taller than wide.</summary>
    Portrait,
}
