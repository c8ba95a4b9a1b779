using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The plane z = 0 the level plays in.</summary>
internal static class PlayPlane
{
    /// <summary>Where the ray through a window pixel meets the play plane; false when it runs parallel or away.</summary>
    public static bool PointUnder(Camera camera, Vector3 screenPoint, out Vector2 point)
    {
        Ray ray = camera.ScreenPointToRay(screenPoint);
        point = default;
        if (MathF.Abs(ray.direction.Z) < 1e-6f)
        {
            return false;
        }
        float t = -ray.origin.Z / ray.direction.Z;
        if (t < 0)
        {
            return false;
        }
        Vector3 hit = ray.GetPoint(t);
        point = new Vector2(hit.X, hit.Y);
        return true;
    }
}
