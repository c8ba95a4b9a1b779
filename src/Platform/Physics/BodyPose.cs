using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>A body's place in the plane: position and turn about z in radians.</summary>
public readonly record struct BodyPose(Vector2 position, float angle)
{
    /// <summary>The pose a fraction <paramref name="t"/> of the way from this one to <paramref name="next"/>.</summary>
    public BodyPose Lerp(BodyPose next, float t) =>
        new(Vector2.Lerp(position, next.position, t), angle + PlaneMath.Wrap(next.angle - angle) * t);
}
