/*
 * Checks how rigid bodies move: by kinematic motion, forces, explosions and frozen axes, and when
 * a transform above them changes. Most tests build a scene, let it settle, change one thing, step
 * again and compare positions. The force tests run no step, because a force must show in the
 * velocity as soon as the call returns. The last test runs one large drop twice and demands the
 * same bits.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace CandyHaul.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_kinematic_platform_moved_with_MovePosition_carries_the_box_resting_on_it()
    {
        using var world = new TestWorld();
        Rigidbody platform = Box("platform", Vector3.Zero, kinematic: true);
        // The fixture only builds cubes, so the platform is flattened here to 6 wide and 0.2
        // thick. Its top is then at 0.1 and the box rests at 0.35.
        platform.GetComponent<BoxCollider>()!.size = new Vector3(6, 0.2f, 1);
        Rigidbody box = Box("box", new Vector3(0, 0.4f, 0));
        Steps(world, 50);

        for (int i = 0; i < 100; i++)
        {
            // The target is taken from the position reached so far, so the moves add up: 100 steps
            // of 0.02 make 2.
            platform.MovePosition(platform.position + new Vector3(0.02f, 0, 0));
            Steps(world, 1);
        }

        Assert.Equal(2f, platform.position.X, 0.001f);
        Assert.Equal(platform.position.X, platform.transform.position.X);
        // Only friction moves the box, so it may slip a little while it gets up to speed. The
        // limit allows it to fall 0.3 behind the platform's 2.
        Assert.True(box.position.X > 1.7f, $"the box should ride along, it is at x = {box.position.X}");
        Assert.Equal(0.35f, box.position.Y, 0.02f);
        // A kinematic body reports no velocity even right after a step that moved it.
        Assert.Equal(Vector3.Zero, platform.velocity);
    }

    public static TheoryData<RigidbodyConstraints, bool, bool, bool> Freezes => new()
    {
        // constraints: does x stay, does y stay, does the turn stay
        { RigidbodyConstraints.None, false, false, false },
        { RigidbodyConstraints.FreezePositionX, true, false, false },
        { RigidbodyConstraints.FreezePositionY, false, true, false },
        { RigidbodyConstraints.FreezeRotationZ, false, false, true },
        { RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, false, false, false },
        { RigidbodyConstraints.FreezeAll, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Constraints_freeze_the_axes_they_name(RigidbodyConstraints constraints, bool xStays, bool yStays, bool turnStays)
    {
        using var world = new TestWorld();
        Rigidbody box = Box("box", new Vector3(1, 2, 0));
        box.constraints = constraints;
        // Together with gravity on y, the push and the spin disturb x, y and the turn, so whatever
        // is not frozen must leave its starting value.
        box.velocity = new Vector3(3, 0, 0);
        box.angularVelocity = new Vector3(0, 0, 2);

        Steps(world, 20);

        // Exact equality works both ways here: a frozen axis may not drift by a single bit, and a
        // free one must have changed.
        Assert.Equal(xStays, box.position.X == 1f);
        Assert.Equal(yStays, box.position.Y == 2f);
        Assert.Equal(turnStays, box.rotation == Quaternion.Identity);
    }

    /// <summary>
    /// Force gives 100 * 0.02 / 2 = 1 and Impulse 10 / 2 = 5. Acceleration and VelocityChange leave
    /// the mass out, and only Force and Acceleration are spread over the step of 0.02 s.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, amount along x, expected velocity for a body of mass 2 after one call
        { ForceMode.Force, 100f, 100f * 0.02f / 2f },
        { ForceMode.Acceleration, 50f, 50f * 0.02f },
        { ForceMode.Impulse, 10f, 5f },
        { ForceMode.VelocityChange, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AddForce_turns_each_mode_into_its_change_of_velocity(ForceMode mode, float amount, float expected)
    {
        using var world = new TestWorld();
        Rigidbody box = Box("box", Vector3.Zero);
        box.mass = 2f;
        box.useGravity = false;

        box.AddForce(new Vector3(amount, 0, 0), mode);

        Assert.Equal(expected, box.velocity.X, 1e-4f);
    }

    /// <summary>
    /// Strength falls as 1 - distance / radius, so 2 out of 10 leaves 80. The upwards modifier
    /// lowers only the point pushed from: (3, 4) / 5 gives the direction (0.6, 0.8), while the
    /// strength of 70 still comes from the true distance of 3.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, Vector3> Blasts => new()
    {
        // body centre, radius, upwards modifier: force for an explosion of 100 at the origin
        { "inside, halfway", new Vector3(5, 0, 0), 10f, 0f, new Vector3(50, 0, 0) },
        { "inside, near", new Vector3(0, -2, 0), 10f, 0f, new Vector3(0, -80, 0) },
        { "at the radius", new Vector3(10, 0, 0), 10f, 0f, Vector3.Zero },
        { "outside", new Vector3(0, 12, 0), 10f, 0f, Vector3.Zero },
        { "radius 0 pushes at full strength", new Vector3(30, 0, 0), 0f, 0f, new Vector3(100, 0, 0) },
        { "upwards modifier lifts", new Vector3(3, 0, 0), 10f, 4f, new Vector3(0.6f, 0.8f, 0) * 70f },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void An_explosion_pushes_away_falling_off_linearly_to_the_radius(string scenario, Vector3 body, float radius, float upwards, Vector3 expected)
    {
        Vector3 force = ExplosionFalloff.ForceOn(body, 100f, Vector3.Zero, radius, upwards);

        Assert.True(Vector3.Distance(expected, force) < 1e-3f, $"{scenario}: expected {expected}, got {force}");
    }

    [Fact]
    public void AddExplosionForce_pushes_a_body_in_the_plane()
    {
        using var world = new TestWorld();
        Rigidbody box = Box("box", new Vector3(2, 0, 0));
        box.useGravity = false;

        box.AddExplosionForce(100f, Vector3.Zero, 4f, 0f, ForceMode.VelocityChange);

        // Halfway to the radius of 4 the strength is 50, and VelocityChange applies it without
        // regard to mass.
        Assert.Equal(new Vector3(50, 0, 0), box.velocity);
    }

    [Fact]
    public void A_time_scale_of_0_runs_no_step()
    {
        using var world = new TestWorld();
        Rigidbody box = Box("box", new Vector3(0, 5, 0));
        Time.timeScale = 0f;

        // At a time scale of 1 this second would hold fifty steps and the box would fall. The
        // exact 5 below shows that none ran.
        world.Host.Advance(1f);

        Assert.Equal(5f, box.position.Y);
        Assert.Equal(5f, box.transform.position.Y);
    }

    [Fact]
    public void Moving_a_level_root_moves_its_walls_and_teleports_its_bodies()
    {
        using var world = new TestWorld();
        var level = new GameObject("level");
        Wall("floor", Vector3.Zero, new Vector3(4, 0.2f, 1)).transform.SetParent(level.transform);
        Rigidbody box = Box("box", new Vector3(0, 0.35f, 0));
        box.transform.SetParent(level.transform);
        // Lets the physics take in the floor and the box at their first place, so that the move
        // below is a change to known bodies.
        Steps(world, 5);

        level.transform.position = new Vector3(10, -3, 0);
        Steps(world, 50);

        Assert.Equal(10f, box.position.X, 0.01f);
        // The box rests on the moved floor. Had only one of the two followed the level, the box
        // would have fallen past it.
        Assert.Equal(-3f + 0.35f, box.position.Y, 0.02f);
    }

    /// <summary>
    /// The wall spans -0.5 to 0.5, so each probe misses it at first. Scaled by 6 it spans -3 to 3
    /// and covers x = 2.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ChainChanges => new()
    {
        { "grandparent moved", new Vector3(5, 0, 0), new Vector3(5, 0, 0) },
        { "parent moved under another object", Vector3.Zero, new Vector3(0, 4, 0) },
        { "grandparent scaled", Vector3.Zero, new Vector3(2.5f, 0, 0) },
    };

    /// <summary>The physics reads world poses only for transforms whose chain changed: a change two levels up must count.</summary>
    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void A_change_anywhere_above_a_wall_reaches_the_physics(string change, Vector3 topPosition, Vector3 probe)
    {
        using var world = new TestWorld();
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.transform.SetParent(top.transform);
        GameObject wall = Wall("wall", Vector3.Zero, new Vector3(1, 0.2f, 1));
        wall.transform.SetParent(mid.transform);
        Steps(world, 2);

        top.transform.position = topPosition;
        if (change == "parent moved under another object")
        {
            var other = new GameObject("other");
            other.transform.position = new Vector3(0, 4, 0);
            // Keeping the local pose makes the wall jump to its new parent at (0, 4, 0). If the
            // world position stayed, the wall would not move and the probe would find nothing.
            mid.transform.SetParent(other.transform, worldPositionStays: false);
        }
        else if (change == "grandparent scaled")
        {
            top.transform.localScale = new Vector3(6, 1, 1);
        }
        Steps(world, 2);

        Assert.Contains(wall.GetComponent<BoxCollider>(), CandyHaul.Platform.Physics.OverlapSphere(probe, 0.05f));
    }

    [Fact]
    public void The_same_drop_gives_bit_identical_results()
    {
        // Both drops must run in one process, because HashCode is seeded at random for each
        // process and its values cannot be compared with a stored one.
        Assert.Equal(DropHundredBoxes(), DropHundredBoxes());
    }

    private static string DropHundredBoxes()
    {
        using var world = new TestWorld();
        Wall("floor", new Vector3(0, -0.1f, 0), new Vector3(4.4f, 0.2f, 1));
        Wall("left", new Vector3(-2.1f, 6, 0), new Vector3(0.2f, 12, 1));
        Wall("right", new Vector3(2.1f, 6, 0), new Vector3(0.2f, 12, 1));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 100; i++)
        {
            // Rows of seven, 0.6 apart in height, with odd rows shifted by 0.1. Shapes 0.5 wide at
            // 0.53 spacing start without touching. Body 99 is in row 14, column 1, at (-1.07,
            // 9.4).
            Vector3 at = new(-1.6f + (i % 7) * 0.53f + (i / 7 % 2) * 0.1f, 1f + i / 7 * 0.6f, 0);
            bodies.Add(i % 2 == 0 ? Box($"box{i}", at) : Ball($"ball{i}", at));
        }

        Steps(world, 300);

        var hash = new HashCode();
        foreach (Rigidbody rb in bodies)
        {
            // Raw bits are hashed so that the smallest difference between the runs counts.
            hash.Add(BitConverter.SingleToInt32Bits(rb.position.X));
            hash.Add(BitConverter.SingleToInt32Bits(rb.position.Y));
            hash.Add(BitConverter.SingleToInt32Bits(PlaneMath.AngleOf(rb.rotation)));
        }
        // Guards against two runs that agree because the pile fell out of the bin: its floor is at
        // 0, and the top row, which starts at 9.4, must have come down.
        Assert.All(bodies, rb => Assert.InRange(rb.position.Y, 0f, 9f));
        return $"{hash.ToHashCode():x8} {bodies[99].position}";
    }
}
