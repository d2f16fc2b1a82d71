using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// Textured, tinted quads through raylib's batch: many quads with one texture become one draw call.
/// Open with <see cref="Begin"/>, close with <see cref="End"/>.
/// </summary>
public static class QuadBatch
{
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad centred on <paramref name="centre"/> spanning ±right and ±up; the texture's top edge goes along +up.</summary>
    public static void Add(Vector3 centre, Vector3 right, Vector3 up, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - right + up, 0f, 0f);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
    }

    /// <summary>A quad through four corners, with a colour at each end (lines).</summary>
    public static void Add(Vector3 a0, Vector3 a1, Vector3 b1, Vector3 b0, RlColor ca, RlColor cb)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Vertex(a0, 0f, 0f);
        Vertex(a1, 0f, 1f);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Vertex(b1, 1f, 1f);
        Vertex(b0, 1f, 0f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
