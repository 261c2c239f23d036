namespace Tavimo.Platform.Animation;

/// <summary>
/// What a curve of an <see cref="AnimationClip"/> drives on its target object. Offsets and rotation are added
/// to the rest value, scales multiply it; colour channels and alpha, sprite and active are set as they are.
/// </summary>
public enum AnimatedProperty
{
    /// <summary>Canvas units added to the rest x position.</summary>
    OffsetX,
    /// <summary>Canvas units added to the rest y position.</summary>
    OffsetY,
    /// <summary>Factor of the rest x scale.</summary>
    ScaleX,
    /// <summary>Factor of the rest y scale.</summary>
    ScaleY,
    /// <summary>Degrees (counter-clockwise) added to the rest rotation.</summary>
    Rotation,
    /// <summary>Red channel of the object's image or text.</summary>
    ColorR,
    /// <summary>Green channel of the object's image or text.</summary>
    ColorG,
    /// <summary>Blue channel of the object's image or text.</summary>
    ColorB,
    /// <summary>Alpha of the object's canvas group when it has one, else of its image or text.</summary>
    Alpha,
    /// <summary>The sprite of the object's image (discrete).</summary>
    Sprite,
    /// <summary>Whether the object is active (discrete).</summary>
    Active,
}
