/*
 * Checks which objects hear trigger entries and collision stays, how often and in what order. Each
 * test builds a scene with the fixture, hangs listeners on some objects, runs fixed steps and
 * compares the journal those listeners write. The journal is held per thread and outlives a test,
 * so each test puts a fresh list in place before stepping. Many tests clear it midway, so that
 * only the steps after that point are judged.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace CandyHaul.Platform.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void A_box_falls_rests_on_a_static_wall_and_both_hear_the_contact_every_step_until_it_sleeps()
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        GameObject floor = Wall("floor", Vector3.Zero, new Vector3(4, 0.2f, 1));
        floor.AddComponent<ContactLog>();
        Rigidbody box = Box("box", new Vector3(0, 0.6f, 0));
        box.gameObject.AddComponent<ContactLog>();

        Steps(world, 10);
        // The first ten steps cover the drop. Clearing here leaves ten steps of resting contact,
        // and each must add exactly one stay per side.
        journal.Clear();
        Steps(world, 10);
        Assert.Equal(10, journal.Count(e => e == "box: stay floor"));
        Assert.Equal(10, journal.Count(e => e == "floor: stay box"));

        // Asleep, the resting contact is quiet; a push wakes the box and the contact speaks again.
        Steps(world, 150);
        // The floor's top is at 0.1 and the box's half height is 0.25, so the resting centre is
        // 0.35.
        Assert.Equal(0.1f + 0.25f, box.position.Y, 0.02f);
        // Compared without a tolerance: after a step the transform must hold the very position of
        // the body.
        Assert.Equal(box.position.Y, box.transform.position.Y);
        journal.Clear();
        Steps(world, 5);
        Assert.Empty(journal);
        box.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        Steps(world, 2);
        Assert.Equal(2, journal.Count(e => e == "box: stay floor"));
    }

    [Fact]
    public void A_listener_added_or_destroyed_during_a_contact_hears_from_the_next_step_on_or_no_more()
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        Wall("floor", Vector3.Zero, new Vector3(4, 0.2f, 1));
        Rigidbody box = Box("box", new Vector3(0, 0.6f, 0));
        Steps(world, 10);
        // The box has had its fall, but no object carries a listener yet. The one added next
        // therefore joins a contact that is already under way and must hear it without a new
        // touch.
        Assert.Empty(journal);

        ContactLog log = box.gameObject.AddComponent<ContactLog>();
        Steps(world, 3);
        Assert.Equal(3, journal.Count(e => e == "box: stay floor"));

        EngineObject.Destroy(log);
        // One step passes before the journal is cleared, so whatever is heard in the step that
        // follows the Destroy call is not judged, only the three after it.
        Steps(world, 1);
        journal.Clear();
        Steps(world, 3);
        Assert.Empty(journal);
    }

    public static TheoryData<string, bool, bool, string[]> TriggerPairs => new()
    {
        // mover is the trigger, mover is kinematic: what is heard, the trigger's side first, as the mover passes a static strip.
        { "dynamic body through a static trigger", false, false, ["strip: enter mover", "mover: enter strip"] },
        { "dynamic trigger through a static wall", true, false, ["mover: enter strip", "strip: enter mover"] },
        { "kinematic body through a static trigger", false, true, [] },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void A_trigger_entry_is_heard_once_by_both_sides(string scenario, bool moverIsTrigger, bool kinematic, string[] expected)
    {
        _ = scenario;
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        // Exactly one of the two is the trigger: the strip when the mover is solid, and the mover
        // when the strip is. With both solid the mover would come to rest on the strip.
        Wall("strip", Vector3.Zero, new Vector3(4, 0.2f, 1), trigger: !moverIsTrigger).AddComponent<ContactLog>();
        Rigidbody mover = Box("mover", new Vector3(0, 1, 0), kinematic: kinematic, trigger: moverIsTrigger);
        mover.gameObject.AddComponent<ContactLog>();
        mover.velocity = new Vector3(0, -3, 0);
        mover.useGravity = false;

        for (int i = 0; i < 60; i++)
        {
            if (kinematic)
            {
                // A step lasts 0.02 s, so 0.06 a step matches the dynamic mover's speed of 3.
                // Sixty steps cover 3.6, from y = 1 to about -2.6, well past the strip.
                mover.MovePosition(mover.position + new Vector3(0, -0.06f, 0));
            }
            Steps(world, 1);
        }

        Assert.True(mover.position.Y < -1f, $"the mover should have passed the strip, it is at {mover.position.Y}");
        // The whole list is compared, so a repeated entry, a swapped order or a stray stay fails
        // the test. For the kinematic mover the empty list means something only because the check
        // above shows that it did pass.
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void The_object_carrying_the_rigid_body_hears_what_its_child_collider_meets()
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        Wall("strip", Vector3.Zero, new Vector3(4, 0.2f, 1), trigger: true);
        var body = new GameObject("body");
        body.transform.position = new Vector3(0, 1, 0);
        body.AddComponent<ContactLog>();
        var child = new GameObject("child", body.transform);
        child.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        child.AddComponent<ContactLog>();
        // The child has a collider but no rigid body of its own, so its collider belongs to this
        // one. The strip has no listener, which leaves the two lines from the child and the body,
        // the collider's own object first.
        body.AddComponent<Rigidbody>();

        Steps(world, 60);

        Assert.Equal(["child: enter strip", "body: enter strip"], journal);
    }

    [Fact]
    public void Hiding_a_body_in_its_trigger_entry_silences_it_at_once_and_destroying_it_removes_its_body_after_the_step()
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        ContactLog strip = Wall("strip", Vector3.Zero, new Vector3(4, 0.2f, 1), trigger: true).AddComponent<ContactLog>();
        // Runs inside the strip's entry, right after the strip has written its line and before the
        // box's side is told. Hiding takes effect at once, while the body is removed only when the
        // step is over.
        strip.OnEnter = other =>
        {
            other.gameObject.SetActive(false);
            EngineObject.Destroy(other.gameObject);
        };
        // At y = 0.3 the box's bottom is at 0.05, already inside the strip that reaches up to 0.1,
        // so the entry comes without a fall.
        Rigidbody first = Box("first", new Vector3(-1, 0.3f, 0));
        Rigidbody second = Box("second", new Vector3(1, 0.3f, 0));
        first.gameObject.AddComponent<ContactLog>();
        PhysicsWorld physics = PhysicsWorld.For(world.Runtime);
        // Counted once both boxes exist, so that the drop of 2 stands for their bodies whatever
        // else the world holds.
        int before = physics.BodyCount;

        Steps(world, 10);

        Assert.False(first.gameObject);
        Assert.False(second.gameObject);
        Assert.Equal(before - 2, physics.BodyCount);
        // The first box was hidden by its own entry before it could hear it: that event is dropped.
        Assert.Equal(["strip: enter first", "strip: enter second"], journal.Order());
    }
    [Fact]
    public void A_behaviour_that_stops_hearing_collision_stays_hears_none_until_it_listens_again()
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        Wall("floor", Vector3.Zero, new Vector3(4, 0.2f, 1)).AddComponent<ContactLog>();
        Rigidbody box = Box("box", new Vector3(0, 0.6f, 0));
        QuietableLog quiet = box.gameObject.AddComponent<QuietableLog>();
        Steps(world, 10);

        // Only the box's listener goes quiet. The floor's listener still hears the same pair, so
        // the pair must go on being reported to that side.
        quiet.Hearing = false;
        journal.Clear();
        Steps(world, 3);
        Assert.Equal(["floor: stay box", "floor: stay box", "floor: stay box"], journal);

        quiet.Hearing = true;
        journal.Clear();
        Steps(world, 3);
        Assert.Equal(3, journal.Count(e => e == "box: stay floor"));
    }

    /// <summary>
    /// Two boxes on two floors, no one listening but a recruiter on one box that gives the other box a listener when
    /// it first hears its floor. Listener lists are taken as each pair's turn comes, so when the recruiter's pair is
    /// told first, the recruit hears its own pair in that same step, although no one heard it when the step ended.
    /// The two worlds are alike but for which box recruits, so the pairs come in the same order and exactly one of
    /// them has the recruiter first.
    /// </summary>
    [Fact]
    public void A_pair_no_one_heard_is_still_told_when_a_listener_joins_earlier_in_the_same_delivery()
    {
        (bool leftRecruitsHeardAtOnce, int leftLater) = Recruiting(leftRecruits: true);
        (bool rightRecruitsHeardAtOnce, int rightLater) = Recruiting(leftRecruits: false);

        Assert.NotEqual(leftRecruitsHeardAtOnce, rightRecruitsHeardAtOnce);
        // Whichever pair was told first, the recruit is a listener from the next step on and hears
        // each of the three steps that follow.
        Assert.Equal(3, leftLater);
        Assert.Equal(3, rightLater);
    }

    private static (bool HeardAtOnce, int HeardLater) Recruiting(bool leftRecruits)
    {
        using var world = new TestWorld();
        List<string> journal = ContactLog.Journal = [];
        Wall("floorL", new Vector3(-3, 0, 0), new Vector3(2, 0.2f, 1));
        Wall("floorR", new Vector3(3, 0, 0), new Vector3(2, 0.2f, 1));
        // A box rests with its centre at 0.35, so a start at 0.36 leaves a gap of 0.01 and both
        // boxes are on their floors within the first five steps.
        Rigidbody left = Box("left", new Vector3(-3, 0.36f, 0));
        Rigidbody right = Box("right", new Vector3(3, 0.36f, 0));
        (Rigidbody recruiter, Rigidbody recruit) = leftRecruits ? (left, right) : (right, left);
        QuietableLog log = recruiter.gameObject.AddComponent<QuietableLog>();
        // Keeps the only listener quiet while the contacts form, so that both pairs are resting
        // and unheard when the recruiting step begins.
        log.Hearing = false;
        Steps(world, 5);
        Assert.Empty(journal);

        log.Recruit = recruit.gameObject;
        log.Hearing = true;
        Steps(world, 1);
        // The floor's name ends in the capital of the recruit's first letter: for "left" the line
        // is "left: stay floorL".
        string recruitHeard = $"{recruit.name}: stay floor{recruit.name[0].ToString().ToUpperInvariant()}";
        bool heardAtOnce = journal.Contains(recruitHeard);
        journal.Clear();
        Steps(world, 3);
        return (heardAtOnce, journal.Count(e => e == recruitHeard));
    }
}
