namespace Tavimo.Platform.UI;

/// <summary>How an image is drawn into its rectangle.</summary>
public enum ImageFill
{
    /// <summary>Stretched to the rectangle.</summary>
    Simple,
    /// <summary>Only part of a full turn is drawn, starting at the top and going clockwise (<see cref="Image.FillAmount"/>).</summary>
    Radial360,
    /// <summary>Only the left part is drawn, by <see cref="Image.FillAmount"/>.</summary>
    Horizontal,
}
