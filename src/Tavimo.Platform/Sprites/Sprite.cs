using System.Numerics;

namespace Tavimo.Platform.Sprites;

/// <summary>A named picture: a texture and the part of it to draw.</summary>
public sealed class Sprite(string name, Texture texture, Vector4 source)
{
    /// <summary>The whole texture.</summary>
    public Sprite(string name, Texture texture)
        : this(name, texture, new Vector4(0, 0, texture.Width, texture.Height))
    {
    }

    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    /// <summary>Pixel rectangle in the texture: x, y (from the top-left), width, height.</summary>
    public Vector4 Source { get; } = source;
    public float Width => Source.Z;
    public float Height => Source.W;

    public override string ToString() => $"Sprite({Name})";
}
