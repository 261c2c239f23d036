/*
 * Turns a rectangle, an optional sprite and a fill setting into at most one draw command per call.
 * Draw works out the tinted colour, the scaled size, the fitted proportions and then the fill,
 * leaving early when nothing would be visible. A horizontal fill is done here by trimming the
 * geometry, while a radial fill is passed on as a fraction in the command.
 */
using System.Numerics;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.UI;

/// <summary>A sprite (or a plain colour when there is none) drawn in the object's rectangle, tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageFill FillMethod { get; set; } = ImageFill.Simple;

    /// <summary>Part of the picture drawn, 0 to 1 (radial and horizontal fill).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fits the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle to the sprite's pixel size times the factor.</summary>
    public void SetNativeSize(float factor = 1f)
    {
        if (Sprite is not null)
        {
            Transform.Size = new Vector2(Sprite.Width, Sprite.Height) * factor;
        }
    }

    internal override void Draw(DrawList list, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0.001f)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var size = Transform.Size * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        // The zero checks protect the two divisions below.
        if (PreserveAspect && Sprite is not null && Sprite.Width > 0 && Sprite.Height > 0 && size.X != 0 && size.Y != 0)
        {
            var aspect = Sprite.Width / Sprite.Height;
            // The fit compares positive lengths, so the signs are set aside and put back
            // afterwards, which keeps a negatively scaled image mirrored.
            var sign = new Vector2(MathF.Sign(size.X), MathF.Sign(size.Y));
            var abs = Vector2.Abs(size);
            // The limiting side is kept and the other shrinks: a sprite of aspect 2 in a 100 by
            // 100 rectangle becomes 100 by 50.
            abs = abs.X / abs.Y > aspect ? new Vector2(abs.Y * aspect, abs.Y) : new Vector2(abs.X, abs.X / aspect);
            size = abs * sign;
        }

        var fill = FillMethod == ImageFill.Simple ? 1f : Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var source = Sprite?.Source ?? Vector4.Zero;
        var center = Vector2.Transform(Vector2.Zero, m);
        if (FillMethod == ImageFill.Horizontal && fill < 1f)
        {
            var full = size;
            size = new Vector2(size.X * fill, size.Y);
            // Narrowing happens around the centre, so the centre moves left by half the removed
            // width to hold the left edge still. At width 200, unscaled and filled to 0.25, the
            // piece is 50 wide and shifts by -75, covering -100 to -50. TransformNormal leaves out
            // the translation, which center already includes.
            var shift = Vector2.TransformNormal(new Vector2(-(Transform.Size.X * (1 - fill)) / 2, 0), m);
            center += shift;
            // The source width is cut by the same fraction, so the picture is cropped and not
            // squeezed.
            source = new Vector4(source.X, source.Y, source.Z * fill, source.W);
            fill = 1f;
            _ = full;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Center = center,
            Size = size,
            Rotation = Transform.Rotation,
            Color = color,
            Texture = Sprite?.Texture,
            Source = source,
            Fill = FillMethod == ImageFill.Radial360 ? fill : 1f,
        });
    }
}
