using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>Target numbers for the x and/or y axis of a vector; an axis not named keeps its value.</summary>
internal readonly record struct AxisValues(float? X, float? Y)
{
    public static AxisValues Named(float? x, float? y) =>
        x == null && y == null ? throw new ArgumentException("A tween needs a value for x, for y or for both.") : new AxisValues(x, y);

    /// <summary><paramref name="v"/> with the named axes set to their values.</summary>
    public Vector3 Over(Vector3 v) => new(X ?? v.X, Y ?? v.Y, v.Z);

    /// <summary><paramref name="current"/> with the named axes taken from <paramref name="source"/>.</summary>
    public Vector3 Copy(Vector3 source, Vector3 current) =>
        new(X != null ? source.X : current.X, Y != null ? source.Y : current.Y, current.Z);
}
