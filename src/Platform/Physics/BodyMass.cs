/*
 * Sums the solid shapes' area in a first pass, then gives them all one density in a second, so
 * mass splits by area.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace CandyHaul.Platform;

/// <summary>Spreads a rigid body's mass over its solid shapes; triggers weigh nothing.</summary>
internal static class BodyMass
{
    public static void Distribute(Body body, float mass)
    {
        float area = 0;
        foreach (Fixture f in body.FixtureList)
        {
            if (!f.IsSensor)
            {
                f.Shape.Density = 1f;
                area += f.Shape.MassData.Area;
            }
        }
        foreach (Fixture f in body.FixtureList)
        {
            // Mass 6 over areas 1 and 2 gives density 2, so the shapes weigh 2 and 4.
            f.Shape.Density = f.IsSensor || area <= 0 ? 0f : mass / area;
        }
        body.ResetMassData();
        if (area <= 0 && body.BodyType == BodyType.Dynamic)
        {
            body.Mass = mass;
        }
    }
}
