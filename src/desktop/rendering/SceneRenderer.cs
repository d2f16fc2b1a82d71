using System.Numerics;
using HopsyRally.Desktop.Ui;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using Raylib_cs;
using Color = HopsyRally.Platform.Maths.Color;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// Draws one frame of an engine: the background colour of the camera that draws, the solid meshes
/// lit and fogged, then shadows, see-through meshes, particles, lines and world labels, then the user
/// interface on top. Nothing here allocates once every mesh and texture has been uploaded.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    private readonly GpuTextures _textures = new();
    private readonly MeshBatcher _meshes;
    private readonly EffectsDrawer _effects;
    private readonly UiRenderer _ui = new();

    /// <summary>When set, the next frame is also saved to this PNG file.</summary>
    public string? captureTo;
    /// <summary>Whether the last capture was written.</summary>
    public bool captured { get; private set; }

    public SceneRenderer()
    {
        _effects = new EffectsDrawer(_textures);
        _meshes = new MeshBatcher(_textures);
        EmojiSprites.RegisterAll(_ui.sprites);
    }

    public GpuTextures textures => _textures;

    public void DrawFrame(Engine engine)
    {
        Raylib.BeginDrawing();
        try
        {
            var cameras = CameraSystem.Of(engine);
            var lighting = SceneLighting.Of(engine);
            var world = PresentationWorld.Of(engine);
            var view = cameras.view;
            Raylib.ClearBackground(EffectColors.ToBytes(cameras.hasView ? view.backgroundColor.WithAlpha(1f) : lighting.fogColor.WithAlpha(1f)));
            if (cameras.hasView) Draw3D(engine, world, view, lighting);
            _ui.Draw(engine);
            if (captureTo is { } path)
            {
                // The interface's last batch is still queued; the picture must hold it.
                Rlgl.DrawRenderBatchActive();
                captureTo = null;
                captured = FrameCapture.SavePng(path);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private void Draw3D(Engine engine, PresentationWorld world, in CameraView view, SceneLighting lighting)
    {
        float aspect = engine.screenHeight > 0 ? (float)engine.screenWidth / engine.screenHeight : 16f / 9f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.Projection(view, aspect));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.View(view));
        Rlgl.EnableDepthTest();

        var sun = SunOf(world);
        _meshes.SetFrame(sun.direction, sun.color, lighting, view.position);
        _meshes.Collect(world, new ViewFrustum(view, aspect, engine.screenHeight));
        _meshes.Draw(transparent: false);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _effects.DrawShadows(world, view, lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _meshes.Draw(transparent: true);
        Rlgl.DisableBackfaceCulling();
        _effects.DrawParticles(world, view, lighting);
        _effects.DrawLines(world, view, lighting);
        _effects.DrawLabels(world, view, lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    private static (Vector3 direction, Vector3 color) SunOf(PresentationWorld world)
    {
        var lights = world.lights;
        if (lights.count == 0) return (DefaultSun, new Vector3(1f, 0.97f, 0.9f));
        var l = lights[0];
        var c = l.color;
        return (l.direction, new Vector3(c.r, c.g, c.b) * l.intensity);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _ui.Dispose();
    }
}
