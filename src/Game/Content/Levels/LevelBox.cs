using System.Numerics;

namespace CandyHaul.Game;

/// <summary>A rectangle on the board: centre, full size, and turn about z in degrees (counter-clockwise).</summary>
public sealed record LevelBox(Vector2 Position, Vector2 Size, float Angle)
{
    /// <summary>The four corners in world units, for checks that need the turned outline.</summary>
    public Vector2[] Corners()
    {
        float radians = Angle * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (Size.X / 2);
        var axisY = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (Size.Y / 2);
        return [Position - axisX - axisY, Position + axisX - axisY, Position + axisX + axisY, Position - axisX + axisY];
    }
}
