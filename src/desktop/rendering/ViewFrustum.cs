using System.Numerics;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// What a camera can see, for skipping meshes off screen and for choosing a coarser mesh when one
/// covers few pixels.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far, _tanY, _tanX, _secY, _secX;
    /// <summary>Pixels per world unit at distance 1.</summary>
    public readonly float focalPixels;

    public ViewFrustum(in CameraView view, float aspect, int heightPixels)
    {
        _eye = view.position;
        _forward = view.forward;
        _right = view.right;
        _up = view.up;
        _near = view.nearClipPlane;
        _far = view.farClipPlane;
        _tanY = MathF.Tan(view.fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        focalPixels = heightPixels / (2f * _tanY);
    }

    /// <summary>False when a sphere lies wholly outside the view; <paramref name="depth"/> is its distance along the view.</summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var d = centre - _eye;
        depth = Vector3.Dot(d, _forward);
        if (depth + radius < _near || depth - radius > _far) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return x - depth * _tanX <= radius * _secX && y - depth * _tanY <= radius * _secY;
    }
}
