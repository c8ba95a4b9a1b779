/*
 * Checks the queries that find colliders by circle, by point and by ray. The tests run no physics
 * step, so a query must see colliders as soon as they are built. Build lays out four shapes around
 * the origin with gaps between them, and the data rows probe their edges; the overlap tests make
 * their own pair. Rays come from a camera at z = -10 looking towards the play plane at z = 0.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Platform.Tests.Physics.PhysicsFixture;
using PhysicsApi = CandyHaul.Platform.Physics;

namespace CandyHaul.Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A wall at the origin, a ball at (3, 0), a trigger at (0, 3) and a box under a rigid body at (-3, 0).</summary>
    private static void Build()
    {
        Wall("wall", Vector3.Zero, new Vector3(1, 1, 1));
        Rigidbody ball = Ball("ball", new Vector3(3, 0, 0), 0.5f);
        ball.isKinematic = true;
        Wall("trigger", new Vector3(0, 3, 0), new Vector3(1, 1, 1), trigger: true);
        Box("box", new Vector3(-3, 0, 0), 1f, kinematic: true);
    }

    /// <summary>
    /// At (1.5, 0) a radius of 1.1 reaches from 0.4 to 2.6, just past the wall's face at 0.5 and
    /// the ball's edge at 2.5. From (1.2, 1.2) the wall's corner is about 0.99 away, more than 0.9.
    /// </summary>
    public static TheoryData<Vector3, float, string[]> Spheres => new()
    {
        { Vector3.Zero, 0.2f, ["wall"] },
        { new Vector3(1.5f, 0, 0), 1.1f, ["ball", "wall"] },
        // The corner of the wall's box is outside this circle though the box's bounds are not.
        { new Vector3(1.2f, 1.2f, 0), 0.9f, [] },
        { Vector3.Zero, 3f, ["ball", "box", "trigger", "wall"] },
        // Colliders are slabs across the plane: a centre off the plane finds the same.
        { new Vector3(0, 0, 5), 0.2f, ["wall"] },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void OverlapSphere_finds_the_colliders_the_circle_touches(Vector3 centre, float radius, string[] expected)
    {
        using var world = new TestWorld();
        Build();

        Collider[] found = PhysicsApi.OverlapSphere(centre, radius);

        // Names are sorted because the order of the result is not part of the check, so the
        // expected names must be listed alphabetically.
        Assert.Equal(expected, found.Select(c => c.name).Order());
    }

    /// <summary>
    /// (3.3, 0.3) is about 0.42 from the ball's centre and inside its radius of 0.5. (3.45, 0.45)
    /// is about 0.64 away, outside the ball though within its square bounds.
    /// </summary>
    public static TheoryData<Vector2, string?> Points => new()
    {
        { new Vector2(0.4f, -0.4f), "wall" },
        { new Vector2(3.3f, 0.3f), "ball" },
        { new Vector2(3.45f, 0.45f), null },
        { new Vector2(0, 3), "trigger" },
        { new Vector2(-3, 0.49f), "box" },
        { new Vector2(1.5f, 1.5f), null },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void OverlapPoint_finds_the_collider_under_the_point(Vector2 point, string? expected)
    {
        using var world = new TestWorld();
        Build();

        Assert.Equal(expected, Physics2D.OverlapPoint(point)?.name);
    }

    [Fact]
    public void Where_colliders_overlap_the_point_query_takes_the_lowest_z_and_the_ray_the_nearest_to_the_camera()
    {
        using var world = new TestWorld();
        Wall("back", new Vector3(0, 0, 0.5f), new Vector3(2, 2, 1));
        Wall("front", new Vector3(0, 0, -0.5f), new Vector3(2, 2, 0.2f));
        var eye = new GameObject("eye");
        eye.transform.position = new Vector3(0, 0, -10);
        Camera camera = eye.AddComponent<Camera>();
        ScreenSize screen = world.Runtime.ScreenSize;

        bool hit = PhysicsApi.Raycast(camera.ScreenPointToRay(new Vector3(screen.Width / 2f, screen.Height / 2f, 0)), out RaycastHit info);

        Assert.Equal("front", Physics2D.OverlapPoint(Vector2.Zero)?.name);
        Assert.True(hit);
        Assert.Equal("front", info.transform.name);
        // The distance runs to the play plane at z = 0, which is 10 from the camera, and not to
        // the front wall's face at z = -0.6, which would give 9.4.
        Assert.Equal(10f, info.distance, 1e-4f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_finds_the_collider_where_it_meets_the_play_plane()
    {
        using var world = new TestWorld();
        Build();
        var eye = new GameObject("eye");
        eye.transform.position = new Vector3(0, 0, -10);
        Camera camera = eye.AddComponent<Camera>();
        Vector3 onBall = camera.WorldToScreenPoint(new Vector3(3, 0.2f, 0));
        // Lies in the gap between the wall's face at x = 0.5 and the ball's edge at x = 2.5, so
        // the ray back through it must hit nothing.
        Vector3 beside = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 0));

        Assert.True(PhysicsApi.Raycast(camera.ScreenPointToRay(onBall), out RaycastHit hit));
        Assert.Equal("ball", hit.collider.name);
        Assert.Same(hit.collider.attachedRigidbody, hit.rigidbody);
        Assert.Equal(0f, hit.point.Z, 1e-4f);
        Assert.False(PhysicsApi.Raycast(camera.ScreenPointToRay(beside), out _));
        // This ray points away from the play plane and never meets it, although the wall lies
        // straight behind its origin.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 0, -10), -Vector3.UnitZ), out _));
    }
}
