namespace HopsyRally.Platform.Presentation;

/// <summary>The generated shapes. Sizes follow the common engines: cube 1, sphere diameter 1,
/// capsule and cylinder 2 high and 1 across, cone 1 high on a base 1 across, plane 10 × 10 facing up,
/// torus 1 across with a 0.3 thick ring.</summary>
public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Cone, Torus, Plane, Quad }
