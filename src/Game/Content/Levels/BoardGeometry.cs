using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// Overlap tests in the board's plane: turned rectangles (walls, pins, carriers, box pieces) and circles (bombs). The
/// editor's layout check and the tests of the authored levels both judge a layout with these, so they agree.
/// </summary>
public static class BoardGeometry
{
    /// <summary>Touching is allowed; only a real overlap, deeper than this, counts.</summary>
    public const float Tolerance = 1e-3f;

    private const float HalfWidth = LevelMetrics.BoardWidth / 2;
    private const float Bottom = -LevelMetrics.BoardHeight / 2;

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

    public static bool Overlaps(Vector2 centre, float radius, LevelBox box) => Distance(box, centre) < radius - Tolerance;

    public static bool Overlaps(Vector2 a, float radiusA, Vector2 b, float radiusB) =>
        Vector2.Distance(a, b) < radiusA + radiusB - Tolerance;

    /// <summary>
    /// A piece as its box collider at the start, upright: the largest of the candies' shapes (a ball is the circle
    /// inside it), so a layout that holds for boxes holds for every candy.
    /// </summary>
    public static LevelBox PieceBox(Vector2 position) => new(position, new Vector2(LevelMetrics.PieceSize), 0);

    /// <summary>Distance from a point to a turned box (0 inside it).</summary>
    public static float Distance(LevelBox box, Vector2 point)
    {
        Vector2 local = Local(box, point);
        Vector2 half = box.Size / 2;
        return Vector2.Distance(local, Vector2.Clamp(local, -half, half));
    }

    /// <summary>A board point in the box's own axes, its centre the origin.</summary>
    public static Vector2 Local(LevelBox box, Vector2 point) =>
        Vector2.Transform(point - box.Position, Matrix3x2.CreateRotation(-box.Angle * MathF.PI / 180f));

    /// <summary>Whether a point lies on the board and below the HUD's line.</summary>
    public static bool OnBoard(Vector2 point) =>
        MathF.Abs(point.X) <= HalfWidth + Tolerance && point.Y >= Bottom - Tolerance && point.Y <= LevelMetrics.ContentTop + Tolerance;

    /// <summary>The corners of the square around a circle, the outline a round thing is kept on the board by.</summary>
    public static Vector2[] Square(Vector2 centre, float radius) =>
        [centre - new Vector2(radius), centre + new Vector2(radius, -radius), centre + new Vector2(radius), centre + new Vector2(-radius, radius)];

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
