using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>
/// Frozen position axes. The engine has no such constraint, so a frozen axis has its velocity cleared before the
/// step and its position put back after it; a frozen turn about z is the engine's fixed rotation.
/// </summary>
internal static class PlaneConstraints
{
    private const RigidbodyConstraints FreezeX = RigidbodyConstraints.FreezePositionX;
    private const RigidbodyConstraints FreezeY = RigidbodyConstraints.FreezePositionY;

    public static void ClampVelocity(Rigidbody rb)
    {
        if (rb.Body is not { } body || (rb.constraints & (FreezeX | FreezeY)) == 0)
        {
            return;
        }
        AVector2 v = body.LinearVelocity;
        body.LinearVelocity = new AVector2(Frozen(rb, FreezeX) ? 0 : v.X, Frozen(rb, FreezeY) ? 0 : v.Y);
    }

    public static void BeforeStep(Rigidbody rb, Body body)
    {
        if ((rb.constraints & (FreezeX | FreezeY)) == 0)
        {
            return;
        }
        rb.PreStepPosition = body.Position;
        ClampVelocity(rb);
    }

    public static void AfterStep(Rigidbody rb, Body body)
    {
        if ((rb.constraints & (FreezeX | FreezeY)) == 0 || body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        AVector2 p = body.Position;
        AVector2 kept = new(Frozen(rb, FreezeX) ? rb.PreStepPosition.X : p.X, Frozen(rb, FreezeY) ? rb.PreStepPosition.Y : p.Y);
        if (kept != p)
        {
            body.SetTransformIgnoreContacts(ref kept, body.Rotation);
        }
        ClampVelocity(rb);
    }

    private static bool Frozen(Rigidbody rb, RigidbodyConstraints axis) => (rb.constraints & axis) != 0;
}
