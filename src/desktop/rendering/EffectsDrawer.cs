/*
 * Draws four kinds of effect from the lists in PresentationWorld, one public method per kind. Each
 * opens a QuadBatch with a texture, adds quads whose colours already include the fog, and ends the
 * batch; labels open one batch each because each has its own text texture. Nothing is kept between
 * calls except the shared sprite textures, which belong to the caller and are not disposed here.
 */
using System.Numerics;
using HopsyRally.Desktop.Text;
using HopsyRally.Platform.Presentation;
using Raylib_cs;
using Color = HopsyRally.Platform.Maths.Color;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// The see-through layer over the solid world: blob shadows, particles, lines and world text labels,
/// drawn as batched quads facing the camera, depth-tested against the world but not writing depth.
/// </summary>
public sealed class EffectsDrawer
{
    private readonly GpuTextures _textures;

    public EffectsDrawer(GpuTextures textures) => _textures = textures;

    public void DrawShadows(PresentationWorld world, in CameraView view, SceneLighting lighting)
    {
        var shadows = world.shadows;
        if (shadows.count == 0) return;
        QuadBatch.Begin(_textures.shadow.Id);
        for (int i = 0; i < shadows.count; i++)
        {
            var s = shadows[i];
            var (radius, opacity) = s.Current();
            if (opacity <= 0.003f || radius <= 0f) continue;
            var p = s.transform.position;
            // Just above the ground, so it never fights the floor for depth.
            var centre = new Vector3(p.X, s.groundHeight + 0.015f, p.Z);
            // Fog thins the shadow's alpha instead of mixing its colour: a shadow turned
            // fog-coloured would still show as a patch, while at visibility 0 this one is gone.
            float vis = lighting.Visibility(Vector3.Distance(centre, view.position));
            var c = EffectColors.ToBytes(new Color(0.05f, 0.06f, 0.12f, opacity * vis));
            // The half-extents lie along world X and Z, so the quad is flat on the ground and
            // twice the radius wide.
            QuadBatch.Add(centre, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), c);
        }
        QuadBatch.End();
    }

    public void DrawParticles(PresentationWorld world, in CameraView view, SceneLighting lighting)
    {
        var emitters = world.emitters;
        if (emitters.count == 0) return;
        // All particles share the camera's axes, so each quad faces the view without a rotation of
        // its own.
        var right = view.right;
        var up = view.up;
        QuadBatch.Begin(_textures.particle.Id);
        for (int e = 0; e < emitters.count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                // The quad takes half-extents, so the full size is halved; a size of zero or less
                // draws nothing.
                float half = emitter.SizeAt(p) * 0.5f;
                if (half <= 0f) continue;
                var c = EffectColors.Fogged(emitter.ColorAt(p), Vector3.Distance(p.position, view.position), lighting);
                QuadBatch.Add(p.position, right * half, up * half, c);
            }
        }
        QuadBatch.End();
    }

    public void DrawLines(PresentationWorld world, in CameraView view, SceneLighting lighting)
    {
        var lines = world.lines;
        if (lines.count == 0) return;
        // raylib's default texture is plain white, so the vertex colours show unchanged.
        QuadBatch.Begin(Rlgl.GetTextureIdDefault());
        for (int l = 0; l < lines.count; l++) DrawLine(lines[l], view, lighting);
        QuadBatch.End();
    }

    private static void DrawLine(LineRenderer line, in CameraView view, SceneLighting lighting)
    {
        int n = line.positionCount;
        if (n < 2) return;
        // Four points make 3 segments when open and 4 when looped, the last one joining point 3
        // back to point 0.
        int segments = line.loop ? n : n - 1;
        var prevA = Vector3.Zero;
        var prevB = Vector3.Zero;
        var prevColor = default(Raylib_cs.Color);
        // Runs once more than there are segments, since each quad needs a point at both ends. On a
        // loop the final pass comes back to point 0 with t = 1, so it takes the end width and
        // colour there.
        for (int i = 0; i <= segments; i++)
        {
            int idx = i % n;
            var p = line.WorldPoint(idx);
            // The ribbon widens across the line and across the view at each point, so joints meet.
            var before = line.WorldPoint(line.loop ? (idx - 1 + n) % n : Math.Max(0, idx - 1));
            // An open line clamps at its ends, so the first and last points take their direction
            // from their single neighbour; a loop wraps round instead.
            var after = line.WorldPoint(line.loop ? (idx + 1) % n : Math.Min(n - 1, idx + 1));
            var tangent = after - before;
            var side = Vector3.Cross(tangent, view.position - p);
            // The cross product vanishes when the line points straight at the eye or the
            // neighbours coincide. Normalizing it would give NaN corners, so the camera's right
            // stands in.
            if (side.LengthSquared() < 1e-12f) side = view.right;
            float t = segments == 0 ? 0f : (float)i / segments;
            float half = (line.startWidth + (line.endWidth - line.startWidth) * t) * 0.5f;
            side = Vector3.Normalize(side) * half;
            var color = EffectColors.Fogged(Color.Lerp(line.startColor, line.endColor, t), Vector3.Distance(p, view.position), lighting);
            var a = p + side;
            var b = p - side;
            // The corners go round the quad: down the previous edge, then back up this one. The
            // first point only stores its edge, and reusing stored edges leaves no gaps at joints.
            if (i > 0) QuadBatch.Add(prevA, prevB, b, a, prevColor, color);
            prevA = a;
            prevB = b;
            prevColor = color;
        }
    }

    /// <summary>A world label's outline width, as a share of its height.</summary>
    private const float OutlineShare = 0.05f;

    public void DrawLabels(PresentationWorld world, in CameraView view, SceneLighting lighting)
    {
        var labels = world.labels;
        for (int i = 0; i < labels.count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text)) continue;
            // The clamp affects only the sharpness of the text, because the scale below divides by
            // the same px.
            int px = Math.Clamp(label.pixelSize, 8, 256);
            var texture = TextCache.Shared.Get(label.text, px, label.bold, out var size);
            if (texture.Id == 0 || size.X <= 0f || size.Y <= 0f) continue;
            // Turns texture pixels into world units: with worldHeight 0.5 and px 50 the scale is
            // 0.01, so a texture 200 pixels wide spans 2 units.
            float scale = label.worldHeight / px;
            var t = label.transform;
            var right = label.billboard ? view.right : t.right;
            var up = label.billboard ? view.up : t.up;
            var halfW = right * (size.X * scale * 0.5f);
            var halfH = up * (size.Y * scale * 0.5f);
            var centre = t.position;
            float distance = Vector3.Distance(centre, view.position);
            QuadBatch.Begin(texture.Id);
            // A dark outline and a soft copy just below keep the text readable on any background: white
            // names on pale floors, gold ranks on yellow light.
            float visible = label.color.a * lighting.Visibility(distance);
            var outline = EffectColors.ToBytes(new Color(0.08f, 0.1f, 0.18f, 0.8f * visible));
            // Offsets scale with the label's height, so the outline keeps its proportions: a label
            // 0.5 high gets an outline of 0.025.
            float o = label.worldHeight * OutlineShare;
            for (int k = 0; k < 8; k++)
            {
                // Eight copies at 45 degree steps form a ring around the text.
                float a = k * MathF.PI / 4f;
                QuadBatch.Add(centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * o - view.forward * 0.005f, halfW, halfH, outline);
            }
            var shadowOffset = (right - up) * (label.worldHeight * 0.04f) - view.forward * 0.01f;
            QuadBatch.Add(centre + shadowOffset, halfW, halfH, EffectColors.ToBytes(new Color(0f, 0f, 0f, 0.45f * visible)));
            // Added last so the coloured text covers the outline and shadow; with no depth
            // written, the order of drawing decides what lies on top.
            QuadBatch.Add(centre, halfW, halfH, EffectColors.Fogged(label.color, distance, lighting));
            QuadBatch.End();
        }
    }
}
