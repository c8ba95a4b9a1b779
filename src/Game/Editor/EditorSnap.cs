using System.Numerics;

namespace CandyHaul.Game;

/// <summary>The editor's snapping: positions and sizes to a 0.05 grid, angles to 15 degrees.</summary>
public static class EditorSnap
{
    public const float Grid = 0.05f;
    public const float AngleStep = 15f;

    /// <summary>Rounded to the grid, and spelled as the grid value (3 rather than 3.0000002) so files stay short.</summary>
    public static float Length(float value)
    {
        float snapped = (float)Math.Round(Math.Round(value / Grid) * Grid, 2);
        return snapped == 0 ? 0 : snapped;
    }

    public static Vector2 Point(Vector2 p) => new(Length(p.X), Length(p.Y));

    public static float Angle(float degrees)
    {
        float snapped = MathF.Round(degrees / AngleStep) * AngleStep;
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
}
