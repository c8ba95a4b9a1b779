using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// The editor's snapping: positions and sizes to a 0.05 grid, angles to 15 degrees; with snapping held off, to a
/// hundredth and to whole degrees. Values are rounded in decimal, so a file reads 0.2, never 0.19999999.
/// </summary>
public static class EditorSnap
{
    public const float Grid = 0.05f;
    public const float AngleStep = 15f;

    /// <summary>The steps while snapping is held off: fine enough to place by eye, still short in the file.</summary>
    public const float FineGrid = 0.01f;
    public const float FineAngleStep = 1f;

    /// <summary>Rounded to the grid, and spelled as the grid value (3 rather than 3.0000002) so files stay short.</summary>
    public static float Length(float value, bool snapping = true)
    {
        decimal step = snapping ? 0.05m : 0.01m;
        float snapped = (float)(Math.Round((decimal)Math.Clamp(value, -1e6f, 1e6f) / step, MidpointRounding.AwayFromZero) * step);
        return snapped == 0 ? 0 : snapped;
    }

    public static Vector2 Point(Vector2 p, bool snapping = true) => new(Length(p.X, snapping), Length(p.Y, snapping));

    public static float Angle(float degrees, bool snapping = true)
    {
        float step = snapping ? AngleStep : FineAngleStep;
        float snapped = MathF.Round(degrees / step) * step;
        // Keep angles in (-180, 180] so a wall turned round twice does not read 720.
        snapped %= 360f;
        if (snapped > 180f)
        {
            snapped -= 360f;
        }
        else if (snapped <= -180f)
        {
            snapped += 360f;
        }
        return snapped == 0 ? 0 : snapped;
    }

    /// <summary>A value as authors write it: to four decimals, so float sums leave no 3.6999998 in a file.</summary>
    public static float Decimal(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) > 1e6f)
        {
            return value;
        }
        float rounded = (float)Math.Round((decimal)value, 4);
        // No "-0" in a file: a turned unit vector's tiny negative leftovers read as plain 0.
        return rounded == 0 ? 0 : rounded;
    }
}
