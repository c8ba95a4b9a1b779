using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyTransform = nkast.Aether.Physics2D.Common.Transform;

namespace CandyHaul.Platform;

/// <summary>
/// Questions about what is where: a broad-phase box query, then an exact shape test. Colliders are slabs across the
/// plane z = 0, so a sphere is tested as the circle of its full radius, and a ray is followed to where it meets the
/// plane. Triggers are found too.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly List<Fixture> found = [];
    private readonly List<Collider> under = [];
    private readonly QueryReportFixtureDelegate collect;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        collect = f =>
        {
            found.Add(f);
            return true;
        };
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius)
    {
        physics.FlushIfUnlocked();
        AVector2 c = PlaneMath.ToBody(centre);
        var box = new AABB(c - new AVector2(radius, radius), c + new AVector2(radius, radius));
        Query(box);
        var circle = new CircleShape(MathF.Max(radius, ShapeLimits.MinExtent), 0f);
        var at = new BodyTransform(c, 0f);
        var result = new List<Collider>();
        foreach (Fixture f in found)
        {
            BodyTransform xf = f.Body.GetTransform();
            if (f.Tag is Collider collider && collider.IsInWorld &&
                nkast.Aether.Physics2D.Collision.Collision.TestOverlap(circle, 0, f.Shape, 0, ref at, ref xf))
            {
                result.Add(collider);
            }
        }
        found.Clear();
        return [.. result];
    }

    /// <summary>The colliders whose shapes hold the point, in the broad phase's order.</summary>
    /// <summary>The colliders under a point, in a list kept for the next query (a tap asks once per press).</summary>
    private List<Collider> At(Vector2 point)
    {
        physics.FlushIfUnlocked();
        AVector2 p = PlaneMath.ToBody(point);
        Query(new AABB(p - new AVector2(ShapeLimits.MinExtent), p + new AVector2(ShapeLimits.MinExtent)));
        under.Clear();
        foreach (Fixture f in found)
        {
            if (f.Tag is Collider collider && collider.IsInWorld && f.TestPoint(ref p))
            {
                under.Add(collider);
            }
        }
        return under;
    }

    /// <summary>
    /// The collider under a ray: where the ray meets z = 0, the collider whose slab the ray enters first (the one
    /// nearest the camera).
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (MathF.Abs(ray.direction.Z) < 1e-8f)
        {
            return false;
        }
        float t = -ray.origin.Z / ray.direction.Z;
        if (t < 0 || t > maxDistance)
        {
            return false;
        }
        Vector3 point = ray.GetPoint(t);
        Collider? best = null;
        float bestEntry = float.PositiveInfinity;
        foreach (Collider c in At(new Vector2(point.X, point.Y)))
        {
            float faceZ = c.WorldCentre.Z - MathF.Sign(ray.direction.Z) * c.HalfDepth;
            float entry = (faceZ - ray.origin.Z) / ray.direction.Z;
            if (entry < bestEntry)
            {
                bestEntry = entry;
                best = c;
            }
        }
        Forget();
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, point, t);
        return true;
    }

    /// <summary>The kept lists let go of what the last query found, so a level thrown away is not kept alive by them.</summary>
    private void Forget()
    {
        found.Clear();
        under.Clear();
    }

    /// <summary>The collider under a point of the plane; where several are, the one with the lowest z, as 2D engines do.</summary>
    public Collider? OverlapPoint(Vector2 point)
    {
        Collider? best = null;
        float bestZ = float.PositiveInfinity;
        foreach (Collider c in At(point))
        {
            float z = c.WorldCentre.Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = c;
            }
        }
        Forget();
        return best;
    }

    private void Query(AABB box)
    {
        found.Clear();
        physics.Engine.QueryAABB(collect, ref box);
    }
}
