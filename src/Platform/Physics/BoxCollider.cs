/*
 * Turns a box's size and centre into a polygon for the body that carries it. The setters store the
 * value and call ShapeChanged, which queues a rebuild only while a fixture exists; BuildShape then
 * reads the transform's current pose and scale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CandyHaul.Platform;

/// <summary>A box: in the plane, the rectangle of its x and y size times the object's scale, turned with the object about z.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;
    private Vector3 boxCenter;

    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => boxCenter;
        set
        {
            boxCenter = value;
            ShapeChanged();
        }
    }

    internal override Vector3 WorldCentre => transform.TransformPoint(boxCenter);

    internal override float HalfDepth => MathF.Abs(boxSize.Z * transform.lossyScale.Z) / 2f;

    internal override Shape BuildShape(Vector2 bodyPosition, float bodyAngle)
    {
        Vector3 scale = transform.lossyScale;
        // Abs keeps a mirrored (negative) scale from giving a negative extent, and a flat box is
        // raised to MinExtent.
        float halfWidth = MathF.Max(MathF.Abs(boxSize.X * scale.X) / 2f, ShapeLimits.MinExtent);
        float halfHeight = MathF.Max(MathF.Abs(boxSize.Y * scale.Y) / 2f, ShapeLimits.MinExtent);
        Vector3 centre = WorldCentre;
        // World to body frame: centre (3, 2) with the body at (3, 0) turned 90 degrees becomes (2,
        // 0).
        Vector2 local = PlaneMath.Rotate(new Vector2(centre.X, centre.Y) - bodyPosition, -bodyAngle);
        float angle = PlaneMath.AngleOf(transform.rotation) - bodyAngle;
        Vertices corners = PolygonTools.CreateRectangle(halfWidth, halfHeight, PlaneMath.ToBody(local), angle);
        return new PolygonShape(corners, 1f);
    }
}
