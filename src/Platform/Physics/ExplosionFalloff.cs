using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// The push of an explosion on a body: full strength at the centre, falling linearly to nothing at the radius (a
/// radius of 0 pushes with full strength everywhere). The upwards modifier moves the centre down for the direction
/// only, so bodies are lifted as well as pushed away.
/// </summary>
internal static class ExplosionFalloff
{
    public static Vector3 ForceOn(Vector3 bodyCentre, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        float distance = Vector3.Distance(bodyCentre, centre);
        float scale = radius > 0 ? 1f - distance / radius : 1f;
        if (scale <= 0)
        {
            return Vector3.Zero;
        }
        Vector3 away = bodyCentre - (centre - new Vector3(0, upwardsModifier, 0));
        // A body right at the centre has no "away": throw it up rather than not at all.
        Vector3 direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        return direction * (force * scale);
    }
}
