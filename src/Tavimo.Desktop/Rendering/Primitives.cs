using System.Numerics;
using Raylib_cs;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles in window pixels through rlgl's batch. Everything is drawn as quads (a triangle is
/// a quad with its last corner repeated, as raylib's own shapes do), so the batch never switches mode and the
/// texture set before <c>rlBegin</c> is kept.
/// </summary>
internal static class Primitives
{
    /// <summary>A quad with corners in order top-left, bottom-left, bottom-right, top-right of the source rectangle.</summary>
    public static void Quad(Texture2D texture, Rectangle source, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Color tint)
    {
        float w = texture.Width, h = texture.Height;
        var u0 = source.X / w;
        var v0 = source.Y / h;
        var u1 = (source.X + source.Width) / w;
        var v1 = (source.Y + source.Height) / h;
        Quad(texture.Id, tl, new Vector2(u0, v0), bl, new Vector2(u0, v1), br, new Vector2(u1, v1), tr, new Vector2(u1, v0), tint);
    }

    public static void Quad(uint textureId, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvD.X, uvD.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad of the white texture whose colour goes from <paramref name="top"/> at a and d to <paramref name="bottom"/> at b and c.</summary>
    public static void Band(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color top, Color bottom)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(WhiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured triangle (drawn as a quad whose last corner repeats the third).</summary>
    public static void Triangle(uint textureId, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color tint) =>
        Quad(textureId, a, uvA, b, uvB, c, uvC, c, uvC, tint);

    /// <summary>The id of rlgl's 1x1 white texture, used for plain coloured shapes.</summary>
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();
}
