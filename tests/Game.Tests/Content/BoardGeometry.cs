using System.Numerics;

namespace CandyHaul.Game.Tests.Content;

/// <summary>Overlap tests in the board's plane: turned rectangles (walls, pins, box pieces) and circles (balls, bombs).</summary>
internal static class BoardGeometry
{
    /// <summary>Touching is allowed; only a real overlap, deeper than this, counts.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>Separating axes: two rectangles overlap unless some edge normal keeps their outlines apart.</summary>
    public static bool Overlaps(LevelBox a, LevelBox b)
    {
        Vector2[] ca = a.Corners();
        Vector2[] cb = b.Corners();
        foreach (Vector2 axis in Normals(ca).Concat(Normals(cb)))
        {
            (float minA, float maxA) = Project(ca, axis);
            (float minB, float maxB) = Project(cb, axis);
            if (maxA - minB <= Tolerance || maxB - minA <= Tolerance)
            {
                return false;
            }
        }
        return true;
    }

    public static bool Overlaps(Vector2 centre, float radius, LevelBox box)
    {
        float radians = -box.Angle * MathF.PI / 180f;
        Vector2 local = Vector2.Transform(centre - box.Position, Matrix3x2.CreateRotation(radians));
        Vector2 half = box.Size / 2;
        Vector2 nearest = Vector2.Clamp(local, -half, half);
        return Vector2.Distance(local, nearest) < radius - Tolerance;
    }

    public static bool Overlaps(Vector2 a, float radiusA, Vector2 b, float radiusB) =>
        Vector2.Distance(a, b) < radiusA + radiusB - Tolerance;

    /// <summary>The piece as its box collider (the largest of the candies' shapes) at the start: upright.</summary>
    public static LevelBox PieceBox(Vector2 position) => new(position, new Vector2(LevelMetrics.PieceSize), 0);

    private static IEnumerable<Vector2> Normals(Vector2[] corners)
    {
        for (int i = 0; i < 2; i++)
        {
            Vector2 edge = corners[i + 1] - corners[i];
            yield return Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        }
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (Vector2 c in corners)
        {
            float d = Vector2.Dot(c, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
