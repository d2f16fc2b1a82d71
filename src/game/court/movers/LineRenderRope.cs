using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Draws a line through its points every frame, so a rope stays strung between things that move.</summary>
public sealed class LineRenderRope : Behaviour
{
    public Transform[] points = [];
    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        if (lineRenderer is not null) lineRenderer.positionCount = points.Length;
    }

    protected override void Update()
    {
        if (!lineRenderer.IsAlive()) return;
        int n = Math.Min(points.Length, lineRenderer.positionCount);
        for (int i = 0; i < n; i++)
            if (points[i] is { } p && p) lineRenderer.SetPosition(i, p.position);
    }
}
