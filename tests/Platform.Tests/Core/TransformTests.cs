/*
 * Checks how transforms behave when objects are moved, reparented, shown or hidden: world poses,
 * angle conversion, scene membership, and the values kept between changes. Apart from the angle
 * round trip, each test opens a TestWorld before creating objects and acts on them directly,
 * without running a frame, so the results must be right as soon as a setter returns.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(2, 3, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child");
        child.transform.position = new Vector3(1, 0, 0);

        child.transform.SetParent(parent.transform, worldPositionStays);

        // When the pose is not kept, (1, 0, 0) becomes the local position: scaled by 2 it is (2,
        // 0, 0), turned 90 degrees about Z it is (0, 2, 0), and moved by the parent's (2, 3, 0) it
        // is (2, 5, 0).
        Vector3 expected = worldPositionStays ? new Vector3(1, 0, 0) : new Vector3(2, 5, 0);
        Assert.True(Vector3.Distance(expected, child.transform.position) < 1e-4f, $"at {child.transform.position}");
    }

    /// <summary>
    /// Several angle triples can describe one rotation; these are ones that must come back as the
    /// same numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var world = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        // b is already below a, so this parenting would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void A_child_joins_its_parents_scene_and_templates_stay_outside_every_scene()
    {
        using var world = new TestWorld();
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var child = new GameObject("child");
        child.transform.SetParent(kept.transform);
        // The child was created outside kept, so it is SetParent that has to move it into the
        // scene of its new parent.
        Assert.Same(kept.scene, child.scene);
        GameObject template = GameObject.NewTemplate("t");
        var part = new GameObject("part", template.transform);
        Assert.Null(part.scene);
        Assert.True(part.IsTemplate);
    }
    /// <summary>Whether an object is shown in its tree is kept between changes: every kind of change must reach it.</summary>
    [Fact]
    public void Showing_hiding_and_reparenting_reach_the_shown_state_of_everything_below()
    {
        using var world = new TestWorld();
        var top = new GameObject("top");
        var mid = new GameObject("mid", top.transform);
        var leaf = new GameObject("leaf", mid.transform);
        var elsewhere = new GameObject("elsewhere");
        // The steps build on one another, so their order matters: mid leaves top while top is
        // still hidden, and leaf leaves elsewhere while that is hidden. Each move must therefore
        // turn leaf from hidden to shown without any SetActive call.
        var steps = new (string Change, Action Apply, bool LeafShown)[]
        {
            ("as built", () => { }, true),
            ("top hidden", () => top.SetActive(false), false),
            ("mid moved under a shown object", () => mid.transform.SetParent(elsewhere.transform), true),
            ("that object hidden", () => elsewhere.SetActive(false), false),
            ("leaf taken out to the root", () => leaf.transform.SetParent(null), true),
            ("leaf hidden itself", () => leaf.SetActive(false), false),
            ("leaf shown again", () => leaf.SetActive(true), true),
        };
        foreach ((string change, Action apply, bool shown) in steps)
        {
            apply();
            // Only leaf is read, as it starts two levels below top and so shows whether a change
            // travels all the way down.
            Assert.True(leaf.activeInHierarchy == shown, $"after {change}");
        }
    }

    /// <summary>A world position is set through the parent's inverse, which is kept until the parent moves.</summary>
    [Fact]
    public void Setting_a_world_position_under_a_parent_that_moved_in_between_lands_there()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.localEulerAngles = new Vector3(0, 0, 30);
        var child = new GameObject("child", parent.transform);
        var target = new Vector3(1, 2, 0);

        // This first set makes the parent's inverse be worked out for its old pose.
        child.transform.position = target;
        parent.transform.position = new Vector3(5, -1, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // The same target now needs a different local position; an inverse left from before the
        // move and scaling would put the child elsewhere.
        child.transform.position = target;

        Assert.True(Vector3.Distance(target, child.transform.position) < 1e-4f, $"at {child.transform.position}");
    }
}
