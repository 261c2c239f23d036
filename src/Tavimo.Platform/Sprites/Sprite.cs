using System.Numerics;

namespace Tavimo.Platform.Sprites;

/// <summary>A named picture: a texture and the part of it to draw.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
        : this(name, texture, new Vector4(0, 0, texture.Width, texture.Height))
    {
    }

    public Sprite(string name, Texture texture, Vector4 source)
    {
        Name = name;
        Texture = texture;
        Source = source;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture: x, y (from the top-left), width, height.</summary>
    public Vector4 Source { get; }
    public float Width => Source.Z;
    public float Height => Source.W;

    public override string ToString() => $"Sprite({Name})";
}
