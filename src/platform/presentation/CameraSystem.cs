using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Picks the camera that draws, moves follow cameras, blends between cameras and adds shake. Runs
/// after LateUpdate, so the view uses the poses the game settled on this frame. Camera motion runs
/// on real time: slow motion must not make the camera sluggish or the shake lazy.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly Engine _engine;
    private long _order;
    private Camera? _active;
    private CameraView _blendFrom;
    private float _blendTime, _blendDuration;
    private float _shakeAmplitude, _shakeDuration, _shakeLeft, _shakeClock;

    private CameraSystem(Engine engine) => _engine = engine;

    public static CameraSystem Of(Engine engine) => engine.GetSystem(static e => new CameraSystem(e));

    /// <summary>The camera that draws, or null when none is on.</summary>
    public Camera? active => _active;
    /// <summary>The view to draw this frame; false in <see cref="hasView"/> when no camera is on.</summary>
    public CameraView view { get; private set; } = new(new Vector3(0, 1, -10), Quaternion.Identity, 60f, 0.3f, 500f, new(0.62f, 0.8f, 0.95f));
    public bool hasView { get; private set; }
    public bool blending => _blendTime < _blendDuration;

    internal long NextOrder() => ++_order;

    /// <summary>Shakes the view for <paramref name="seconds"/>, moving up to <paramref name="amplitude"/> world units.
    /// A stronger shake replaces a weaker one that is still running.</summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!(amplitude > 0f) || !(seconds > 0f)) return;
        float remaining = _shakeDuration > 0f ? _shakeAmplitude * (_shakeLeft / _shakeDuration) : 0f;
        if (amplitude < remaining) return;
        _shakeAmplitude = amplitude;
        _shakeDuration = _shakeLeft = seconds;
    }

    public void LateFrame()
    {
        float dt = _engine.time.unscaledDeltaTime;
        var cameras = PresentationWorld.Of(_engine).cameras;
        Camera? best = null;
        for (int i = 0; i < cameras.count; i++)
        {
            var c = cameras[i];
            Follow(c, dt);
            if (best is null || c.priority > best.priority || (c.priority == best.priority && c.enabledOrder > best.enabledOrder)) best = c;
        }

        if (best is null)
        {
            _active = null;
            hasView = false;
            return;
        }

        if (!ReferenceEquals(best, _active))
        {
            // Blend from what was on screen, so a switch in the middle of a blend does not jump.
            bool canBlend = hasView && best.blendIn > 0f;
            _blendFrom = view;
            _blendTime = 0f;
            _blendDuration = canBlend ? best.blendIn : 0f;
            _active = best;
        }

        var target = ViewOf(best);
        if (_blendTime < _blendDuration)
        {
            _blendTime += dt;
            float t = Math.Clamp(_blendTime / _blendDuration, 0f, 1f);
            target = CameraView.Lerp(_blendFrom, target, t * t * (3f - 2f * t));
        }
        view = AddShake(target, dt);
        hasView = true;
    }

    private CameraView ViewOf(Camera c)
    {
        var (position, fov) = c.FittedTo(_engine.screenHeight > 0 ? (float)_engine.screenWidth / _engine.screenHeight : 16f / 9f);
        return new(position, c.transform.rotation, fov, c.nearClipPlane, c.farClipPlane, c.backgroundColor);
    }

    private static void Follow(Camera c, float dt)
    {
        var t = c.transform;
        if (EngineObject.Alive(c.follow))
        {
            var goal = c.follow!.position + c.followOffset;
            // Exponential catch-up: frame-rate independent and never overshoots.
            float k = c.followSmoothTime > 0f ? 1f - MathF.Exp(-dt / c.followSmoothTime) : 1f;
            t.position = Vector3.Lerp(t.position, goal, k);
        }
        if (EngineObject.Alive(c.lookAt))
        {
            var dir = c.lookAt!.position - t.position;
            if (dir.LengthSquared() > 1e-8f) t.rotation = Transform.LookRotation(dir, Vector3.UnitY);
        }
    }

    private CameraView AddShake(CameraView v, float dt)
    {
        if (_shakeLeft <= 0f) return v;
        _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        _shakeClock += dt;
        float fade = _shakeLeft / _shakeDuration;
        float a = _shakeAmplitude * fade * fade;
        float s = _shakeClock;
        // Sums of unrelated sines: smooth, never repeating visibly, and free of allocations.
        var offset = new Vector3(
            MathF.Sin(s * 47f) * 0.6f + MathF.Sin(s * 83f + 1.3f) * 0.4f,
            MathF.Sin(s * 59f + 2.1f) * 0.6f + MathF.Sin(s * 97f + 0.4f) * 0.4f,
            0f) * a;
        float roll = (MathF.Sin(s * 41f + 0.7f) * a) * 4f * MathF.PI / 180f;
        return v with
        {
            position = v.position + Vector3.Transform(offset, v.rotation),
            rotation = v.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll),
        };
    }
}
