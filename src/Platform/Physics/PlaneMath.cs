using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>Conversions between the 3D poses of transforms and the 2D poses of bodies in the plane z = 0.</summary>
internal static class PlaneMath
{
    public static AVector2 ToBody(Vector3 v) => new(v.X, v.Y);

    public static AVector2 ToBody(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToPlane(AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z of a rotation: the angle of its x axis as seen in the plane.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, rotation);
        if (x.X * x.X + x.Y * x.Y > 1e-8f)
        {
            return MathF.Atan2(x.Y, x.X);
        }
        // The x axis points along z (a quarter turn about y): read the y axis instead.
        Vector3 y = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(y.Y, y.X) - MathF.PI / 2f;
    }

    public static Quaternion AboutZ(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

    /// <summary>The part of a rotation that is not the turn about z, so writing a new turn back keeps any tilt.</summary>
    public static Quaternion TiltOf(Quaternion rotation) => Quaternion.Normalize(AboutZ(-AngleOf(rotation)) * rotation);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>An angle difference brought into [-pi, pi].</summary>
    public static float Wrap(float angle)
    {
        angle %= 2f * MathF.PI;
        if (angle > MathF.PI)
        {
            angle -= 2f * MathF.PI;
        }
        else if (angle < -MathF.PI)
        {
            angle += 2f * MathF.PI;
        }
        return angle;
    }
}
