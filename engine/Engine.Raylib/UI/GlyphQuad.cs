using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.UI;

#pragma warning disable IDE0065 // Inside the namespace these aliases shadow the engine types of the same name.
using Texture2D = Raylib_cs.Texture2D;
#pragma warning restore IDE0065

/// <summary>Submits one textured quad with free corners to Raylib's batch, so an italic glyph can lean.</summary>
internal static class GlyphQuad
{
    private const int Quads = 0x0007;

    /// <summary>Corners in frame pixels (y down): top-left, bottom-left, bottom-right, top-right of the source region.</summary>
    public static void Draw(Texture2D texture, float u0, float v0, float u1, float v1,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
