using CandyHaul.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Watches a runtime's engine world step by step and writes a <see cref="WorldRecording"/>: copies of its bodies at
/// the start, and after every step the kinematic poses and the bodies that came, went or changed type or fixtures.
/// </summary>
internal sealed class WorldRecorder
{
    private readonly EngineWorld engine;
    private readonly EngineWorld holder;
    private readonly Dictionary<Body, int> indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Tracked> tracked = [];
    private readonly WorldRecording recording;
    private long awakeSum;
    private long touchingSum;
    private int mismatches;
    private int stamp;

    public WorldRecorder(Runtime runtime)
    {
        engine = PhysicsWorld.For(runtime).Engine;
        holder = new EngineWorld(engine.Gravity);
        var initial = new List<Body>();
        foreach (Body body in engine.BodyList)
        {
            initial.Add(Track(body));
        }
        recording = new WorldRecording(holder, initial, engine.Gravity, PhysicsWorld.Iterations);
    }

    public WorldRecording Finish()
    {
        recording.MeanAwake = recording.Steps.Count == 0 ? 0 : (double)awakeSum / recording.Steps.Count;
        recording.MeanTouching = recording.Steps.Count == 0 ? 0 : (double)touchingSum / recording.Steps.Count;
        recording.CopyMismatches = mismatches;
        return recording;
    }

    public void StepEnded()
    {
        stamp++;
        touchingSum += TouchingContacts.In(engine);
        var drives = new List<KinematicPose>();
        var changes = new List<BodyChange>();
        var jumps = new List<BodyJump>();
        foreach (Body body in engine.BodyList)
        {
            if (body.BodyType == BodyType.Dynamic && body.Awake)
            {
                awakeSum++;
            }
            if (!indexOf.TryGetValue(body, out int index))
            {
                Body copy = Track(body);
                changes.Add(new BodyChange(tracked.Count - 1, copy));
                tracked[^1].Seen = stamp;
                continue;
            }
            Tracked t = tracked[index];
            t.Seen = stamp;
            if (body.BodyType == BodyType.Dynamic && body.Tag is Rigidbody rb && JumpedFrom(rb, t) is { } jump)
            {
                jumps.Add(new BodyJump(index, jump, rb.previousPose.angle));
            }
            t.Position = body.Position;
            t.Angle = body.Rotation;
            if (t.Type != body.BodyType || !t.HasFixturesOf(body))
            {
                Body copy = Copy(body);
                tracked[index] = new Tracked(body, copy) { Seen = stamp };
                changes.Add(new BodyChange(index, copy));
            }
            else if (body.BodyType == BodyType.Kinematic && (body.Position != t.DrivenTo || body.Rotation != t.DrivenAngle))
            {
                t.DrivenTo = body.Position;
                t.DrivenAngle = body.Rotation;
                drives.Add(new KinematicPose(index, body.Position, body.Rotation));
            }
        }
        for (int i = 0; i < tracked.Count; i++)
        {
            if (tracked[i].Seen != stamp && tracked[i].Alive)
            {
                tracked[i].Alive = false;
                indexOf.Remove(tracked[i].Body);
                changes.Add(new BodyChange(i, null));
            }
        }
        recording.Steps.Add(new StepRecord([.. jumps], [.. drives], [.. changes]));
    }

    /// <summary>
    /// Where the step started from, when that is not where the last one left the body: the game placed it there
    /// before the step (the runtime records a body's pose as the step begins, after any such move).
    /// </summary>
    private static AVector2? JumpedFrom(Rigidbody rb, Tracked t)
    {
        var start = new AVector2(rb.previousPose.position.X, rb.previousPose.position.Y);
        return start != t.Position || rb.previousPose.angle != t.Angle ? start : null;
    }

    private Body Track(Body body)
    {
        Body copy = Copy(body);
        indexOf[body] = tracked.Count;
        tracked.Add(new Tracked(body, copy));
        return copy;
    }

    private Body Copy(Body body)
    {
        Body copy = body.DeepClone(holder);
        copy.Tag = null;
        foreach (Fixture f in copy.FixtureList)
        {
            f.Tag = null;
        }
        mismatches += BodyCopyCheck.Differences(body, copy);
        return copy;
    }

    /// <summary>A runtime body seen by the recorder, with the state its last change or drive left it in.</summary>
    private sealed class Tracked(Body body, Body copy)
    {
        private readonly Fixture[] fixtures = [.. body.FixtureList];

        public Body Body { get; } = body;

        public Body Copy { get; } = copy;

        public BodyType Type { get; } = body.BodyType;

        /// <summary>Where the last step left the body.</summary>
        public AVector2 Position { get; set; } = body.Position;

        public float Angle { get; set; } = body.Rotation;

        /// <summary>The last pose recorded as a kinematic drive.</summary>
        public AVector2 DrivenTo { get; set; } = body.Position;

        public float DrivenAngle { get; set; } = body.Rotation;

        public int Seen { get; set; }

        public bool Alive { get; set; } = true;

        public bool HasFixturesOf(Body other)
        {
            if (other.FixtureList.Count != fixtures.Length)
            {
                return false;
            }
            int i = 0;
            foreach (Fixture f in other.FixtureList)
            {
                if (!ReferenceEquals(f, fixtures[i++]))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
