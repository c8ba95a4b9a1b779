using System.Diagnostics;
using CandyHaul.Platform;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Repeats a recorded play-through on a bare engine world: fresh copies of the same bodies, the same iteration counts,
/// the same number of steps, the kinematic bodies driven to the recorded poses by velocity (zeroed after the step, as
/// the runtime does, jumping only where the runtime would) and the recorded body changes applied before the next step.
/// A step's time covers the drives, the changes and the engine's step.
/// </summary>
internal sealed class BareWorldReplay
{
    /// <summary>The runtime's limit on a one-step kinematic drive; further, the body jumps.</summary>
    private const float MaxDrive = 2f;

    private readonly WorldRecording recording;
    private readonly bool countAwake;
    private readonly EngineWorld world;
    private readonly List<Body?> bodies;
    private readonly List<Body> driven = new(64);
    private SolverIterations iterations;
    private int next;
    private long awakeSum;
    private long touchingSum;

    public BareWorldReplay(WorldRecording recording, bool countAwake)
    {
        this.recording = recording;
        this.countAwake = countAwake;
        world = new EngineWorld(recording.Gravity);
        bodies = new List<Body?>(recording.Initial.Count);
        foreach (Body copy in recording.Initial)
        {
            bodies.Add(copy.DeepClone(world));
        }
        iterations = recording.Iterations;
    }

    /// <summary>The figures so far; complete once <see cref="Step"/> has returned false.</summary>
    public BareRun Result { get; } = new();

    /// <summary>The whole replay, step after step.</summary>
    public static BareRun Run(WorldRecording recording, bool countAwake)
    {
        var replay = new BareWorldReplay(recording, countAwake);
        while (replay.Step())
        {
        }
        return replay.Result;
    }

    /// <summary>The next recorded step, timed; false once every step has run.</summary>
    public bool Step()
    {
        int i = next;
        if (i >= recording.Steps.Count)
        {
            return false;
        }
        next++;
        const float step = GameTime.FixedStep;
        long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        if (i > 0)
        {
            Apply(recording.Steps[i - 1].Changes, bodies, world);
        }
        foreach (BodyJump jump in recording.Steps[i].Jumps)
        {
            if (bodies[jump.Index] is { } body)
            {
                Jump(body, jump);
            }
        }
        foreach (KinematicPose pose in recording.Steps[i].Drives)
        {
            if (bodies[pose.Index] is { BodyType: BodyType.Kinematic } body && Drive(body, pose, step))
            {
                driven.Add(body);
            }
        }
        world.Step(step, ref iterations);
        foreach (Body body in driven)
        {
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0;
        }
        driven.Clear();
        long ended = Stopwatch.GetTimestamp();
        Result.Step.Add(ended - started);
        Result.Allocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
        if (countAwake)
        {
            awakeSum += world.BodyList.Count(b => b.BodyType == BodyType.Dynamic && b.Awake);
            touchingSum += TouchingContacts.In(world);
            Result.MeanAwake = (double)awakeSum / next;
            Result.MeanTouching = (double)touchingSum / next;
        }
        return true;
    }

    private static void Apply(BodyChange[] changes, List<Body?> bodies, EngineWorld world)
    {
        foreach (BodyChange change in changes)
        {
            if (change.Index < bodies.Count && bodies[change.Index] is { } old)
            {
                world.Remove(old);
                bodies[change.Index] = null;
            }
            Body? replacement = change.Replacement?.DeepClone(world);
            if (change.Index == bodies.Count)
            {
                bodies.Add(replacement);
            }
            else
            {
                bodies[change.Index] = replacement;
            }
        }
    }

    /// <summary>Moves a body at once and wakes it and what touches it, as the runtime does when the game places a body.</summary>
    private static void Jump(Body body, BodyJump jump)
    {
        AVector2 position = jump.Position;
        body.SetTransform(ref position, jump.Angle);
        for (ContactEdge? edge = body.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
        body.Awake = true;
    }

    /// <summary>Gives a kinematic body the velocity that takes it to the pose in one step; false if it had to jump.</summary>
    private static bool Drive(Body body, KinematicPose pose, float step)
    {
        AVector2 delta = pose.Position - body.Position;
        if (delta.LengthSquared() > MaxDrive * MaxDrive)
        {
            AVector2 position = pose.Position;
            body.SetTransform(ref position, pose.Angle);
            body.Awake = true;
            return false;
        }
        body.LinearVelocity = delta / step;
        body.AngularVelocity = (pose.Angle - body.Rotation) / step;
        return true;
    }
}
