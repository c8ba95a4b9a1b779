using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace CandyHaul.Platform;

/// <summary>A ball, seen in the plane as a circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;
    private Vector3 sphereCenter;

    public float radius
    {
        get => sphereRadius;
        set
        {
            sphereRadius = value;
            ShapeChanged();
        }
    }

    /// <summary>The ball's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => sphereCenter;
        set
        {
            sphereCenter = value;
            ShapeChanged();
        }
    }

    internal override Vector3 WorldCentre => transform.TransformPoint(sphereCenter);

    internal override float HalfDepth => WorldRadius;

    private float WorldRadius
    {
        get
        {
            Vector3 scale = transform.lossyScale;
            return MathF.Max(MathF.Abs(sphereRadius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), ShapeLimits.MinExtent);
        }
    }

    internal override Shape BuildShape(Vector2 bodyPosition, float bodyAngle)
    {
        Vector3 centre = WorldCentre;
        Vector2 local = PlaneMath.Rotate(new Vector2(centre.X, centre.Y) - bodyPosition, -bodyAngle);
        return new CircleShape(WorldRadius, 1f) { Position = PlaneMath.ToBody(local) };
    }
}
