using System.Diagnostics;
using CandyHaul.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Repeats a recorded play-through on a bare engine world: fresh copies of the same bodies, the same iteration counts,
/// the same number of steps, the kinematic bodies driven to the recorded poses by velocity (zeroed after the step, as
/// the runtime does, jumping only where the runtime would) and the recorded body changes applied before the next step.
/// A step's time covers the drives, the changes and the engine's step.
/// </summary>
internal static class BareWorldReplay
{
    /// <summary>The runtime's limit on a one-step kinematic drive; further, the body jumps.</summary>
    private const float MaxDrive = 2f;

    public static BareRun Run(WorldRecording recording, bool countAwake)
    {
        var world = new EngineWorld(recording.Gravity);
        var bodies = new List<Body?>(recording.Initial.Count);
        foreach (Body copy in recording.Initial)
        {
            bodies.Add(copy.DeepClone(world));
        }
        SolverIterations iterations = recording.Iterations;
        var driven = new List<Body>(64);
        var run = new BareRun();
        long awakeSum = 0;
        long touchingSum = 0;
        const float step = GameTime.FixedStep;
        for (int i = 0; i < recording.Steps.Count; i++)
        {
            long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            if (i > 0)
            {
                Apply(recording.Steps[i - 1].Changes, bodies, world);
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
            run.Step.Add(ended - started);
            run.Allocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
            if (countAwake)
            {
                awakeSum += world.BodyList.Count(b => b.BodyType == BodyType.Dynamic && b.Awake);
                touchingSum += TouchingContacts.In(world);
            }
        }
        run.MeanAwake = recording.Steps.Count == 0 ? 0 : (double)awakeSum / recording.Steps.Count;
        run.MeanTouching = recording.Steps.Count == 0 ? 0 : (double)touchingSum / recording.Steps.Count;
        return run;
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
