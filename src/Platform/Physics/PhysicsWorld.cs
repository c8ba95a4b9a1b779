using nkast.Aether.Physics2D.Dynamics;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CandyHaul.Platform;

/// <summary>
/// The physics of a runtime, over a 2D engine world in the plane z = 0. It is created with the first collider or rigid
/// body that wakes and the runtime steps it in its fixed loop. A step, in order: queued changes are applied; bodies
/// whose transforms the game moved follow them; the engine steps with fixed iteration counts; dynamic and moving
/// bodies write their poses back; trigger entries and continuing contacts are delivered. From the first to the last
/// of these the world is locked: bodies enabled, disabled, retyped or reshaped meanwhile are queued and applied after
/// the step. Nothing depends on the wall clock or on hash order, so the same input gives bit-identical runs.
/// </summary>
public sealed class PhysicsWorld : IPhysicsStep
{
    /// <summary>Solver passes per step; fixed, so a run never depends on the machine.</summary>
    internal static readonly SolverIterations Iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private readonly List<Component> dirty = [];
    private readonly HashSet<Component> dirtySet = new(ReferenceEqualityComparer.Instance);
    private readonly BodyBuilder builder;
    private readonly PoseSync poses;
    private readonly ContactReporter contacts;
    private readonly Runtime runtime;
    private SolverIterations iterations = Iterations;

    private PhysicsWorld(Runtime runtime, WorldChanges changes)
    {
        this.runtime = runtime;
        Engine = new EngineWorld(new AVector2(0, -9.81f));
        builder = new BodyBuilder(this);
        poses = new PoseSync(this, changes);
        contacts = new ContactReporter(changes);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>The physics of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld existing)
        {
            return existing;
        }
        var created = new PhysicsWorld(runtime, runtime.World.Changes);
        runtime.Physics = created;
        return created;
    }

    /// <summary>True from the start of a step until its callbacks have run.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Bodies in the engine world, queued changes applied first (static walls count one each).</summary>
    public int BodyCount
    {
        get
        {
            FlushIfUnlocked();
            return Engine.BodyList.Count;
        }
    }

    internal EngineWorld Engine { get; }

    internal PhysicsQueries Queries { get; }

    /// <summary>Rigid bodies in the world, in the order they joined.</summary>
    internal List<Rigidbody> Rigidbodies { get; } = [];

    /// <summary>Colliders in the world, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>The colliders standing as static walls on bodies of their own, in the order they joined.</summary>
    internal List<Collider> Walls { get; } = [];

    public System.Numerics.Vector3 gravity
    {
        get => new(Engine.Gravity.X, Engine.Gravity.Y, 0);
        set => Engine.Gravity = new AVector2(value.X, value.Y);
    }

    public void Step(float step)
    {
        poses.CheckScales();
        Flush();
        IsLocked = true;
        try
        {
            poses.BeforeStep(step);
            IFixedStepProbe? probe = runtime.StepProbe;
            probe?.EngineStepStarting();
            Engine.Step(step, ref iterations);
            probe?.EngineStepEnded();
            poses.AfterStep();
            contacts.Collect(Engine);
            contacts.Deliver();
        }
        finally
        {
            IsLocked = false;
        }
        Flush();
    }

    /// <summary>Asks for a component's body or fixture to be brought up to date at the next safe moment.</summary>
    internal void MarkDirty(Component component)
    {
        if (dirtySet.Add(component))
        {
            dirty.Add(component);
        }
    }

    internal void FlushIfUnlocked()
    {
        if (!IsLocked)
        {
            Flush();
        }
    }

    /// <summary>Applies queued changes: rigid bodies first, so colliders find the body they belong to.</summary>
    private void Flush()
    {
        while (dirty.Count > 0)
        {
            Component[] batch = ListSnapshot.Take(dirty, out int count);
            dirty.Clear();
            dirtySet.Clear();
            for (int i = 0; i < count; i++)
            {
                if (batch[i] is Rigidbody rb)
                {
                    builder.Update(rb);
                }
            }
            for (int i = 0; i < count; i++)
            {
                if (batch[i] is Collider collider)
                {
                    builder.Update(collider);
                }
            }
            ListSnapshot.Return(batch);
        }
    }
}
