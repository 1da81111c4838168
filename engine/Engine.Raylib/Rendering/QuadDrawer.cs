using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Submits textured quads with any corner positions straight to Raylib's batch, the same path its own texture
/// drawing takes, so transforms with rotation, scale and flip cost no more than a plain rectangle.
/// </summary>
internal static class QuadDrawer
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Draws the texture region onto the corners (pixels, y down), given in the order top-left, bottom-left,
    /// bottom-right, top-right of the source region.
    /// </summary>
    public static void Draw(Texture2D texture, float u0, float v0, float u1, float v1,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, byte r, byte g, byte b, byte a)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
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
