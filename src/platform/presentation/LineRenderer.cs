using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>A ribbon through points, facing the camera; width and colour run from the first point to the last.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _points = [];

    /// <summary>Points are world positions; off, they are local to the object and move with it.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.white, endColor = Color.white;

    public int positionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_points.Length) throw new ArgumentOutOfRangeException(nameof(index), $"line has {_points.Length} points");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _points.Length) _points = new Vector3[positions.Length];
        positions.CopyTo(_points);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _points[index] : transform.TransformPoint(_points[index]);

    protected internal override void OnEnable() => PresentationWorld.Of(this).lines.Add(this);
    protected internal override void OnDisable() => PresentationWorld.Of(this).lines.Remove(this);
}
