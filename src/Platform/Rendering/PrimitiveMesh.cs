namespace CandyHaul.Platform;

/// <summary>The shapes the host knows how to draw; a renderer's transform scales them (unit size).</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    GolfBall,
    Cylinder,
    Torus,
    Wheel,
}
