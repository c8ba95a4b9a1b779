/*
 * Compares a physics body with its copy, first the body's own settings and then its fixtures pair
 * by pair in list order. Differences adds up what Count returns for each group of comparisons, so
 * zero means that every compared setting matched.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace CandyHaul.PlayThrough;

/// <summary>Counts the settings in which a body's copy differs from it, so the bare world is known to hold the same bodies.</summary>
internal static class BodyCopyCheck
{
    public static int Differences(Body body, Body copy)
    {
        // Each argument is true where the two agree. Floats are compared exactly, without a
        // tolerance, so even a rounding difference counts as one.
        int differences = Count(
            body.BodyType == copy.BodyType,
            body.Position == copy.Position,
            body.Rotation == copy.Rotation,
            body.LinearVelocity == copy.LinearVelocity,
            body.AngularVelocity == copy.AngularVelocity,
            body.Mass == copy.Mass,
            body.Inertia == copy.Inertia,
            body.LocalCenter == copy.LocalCenter,
            body.FixedRotation == copy.FixedRotation,
            body.IgnoreGravity == copy.IgnoreGravity,
            body.LinearDamping == copy.LinearDamping,
            body.AngularDamping == copy.AngularDamping,
            body.IsBullet == copy.IsBullet,
            body.SleepingAllowed == copy.SleepingAllowed,
            body.Awake == copy.Awake,
            body.Enabled == copy.Enabled,
            body.FixtureList.Count == copy.FixtureList.Count);
        // Fixtures are paired by index, which needs lists of equal length. Unequal lengths have
        // already added one to the total above, so the result here is at least 1.
        if (body.FixtureList.Count != copy.FixtureList.Count)
        {
            return differences;
        }
        for (int i = 0; i < body.FixtureList.Count; i++)
        {
            Fixture a = body.FixtureList[i];
            Fixture b = copy.FixtureList[i];
            differences += Count(
                a.IsSensor == b.IsSensor,
                a.Friction == b.Friction,
                a.Restitution == b.Restitution,
                a.Shape.ShapeType == b.Shape.ShapeType,
                a.Shape.Density == b.Shape.Density,
                a.Shape.Radius == b.Shape.Radius,
                a.CollisionCategories == b.CollisionCategories,
                a.CollidesWith == b.CollidesWith,
                a.CollisionGroup == b.CollisionGroup);
        }
        return differences;
    }

    /// <summary>
    /// Counts the false entries: (true, false, false) gives 2.
    /// </summary>
    private static int Count(params bool[] same) => same.Count(s => !s);
}
