using System.Numerics;

namespace HopsyRally.Platform.UI;

/// <summary>The primary pointer as a control sees it, in window pixels from the top-left corner.</summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition);
