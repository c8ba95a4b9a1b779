using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace CandyHaul.PlayThrough;

/// <summary>
/// What a bare world needs to repeat a play-through's physics: copies of the bodies as the measured part began (kept
/// in a world that is never stepped), and for every step the poses the kinematic bodies (pins, the truck) reached
/// in it and the bodies the game added, removed, retyped or reshaped after it.
/// </summary>
internal sealed class WorldRecording(EngineWorld holder, IReadOnlyList<Body> initial, AVector2 gravity, SolverIterations iterations)
{
    public EngineWorld Holder { get; } = holder;

    public IReadOnlyList<Body> Initial { get; } = initial;

    public AVector2 Gravity { get; } = gravity;

    public SolverIterations Iterations { get; } = iterations;

    public List<StepRecord> Steps { get; } = [];

    /// <summary>Dynamic bodies awake after a step, on average: a bare world should keep about as many awake.</summary>
    public double MeanAwake { get; set; }

    /// <summary>Touching contacts after a step, on average: a bare world should hold as many.</summary>
    public double MeanTouching { get; set; }

    /// <summary>Body settings that differed between a body and its copy (none is expected).</summary>
    public int CopyMismatches { get; set; }

    public int ChangeCount => Steps.Sum(s => s.Changes.Length);
}

/// <summary>
/// One step of a recording: the dynamic bodies the game placed before it, the kinematic poses at its end, then the
/// body changes that followed it.
/// </summary>
internal sealed record StepRecord(BodyJump[] Jumps, KinematicPose[] Drives, BodyChange[] Changes);

/// <summary>A dynamic body the game moved to a pose of its own before a step (a falling piece brought back up).</summary>
internal readonly record struct BodyJump(int Index, AVector2 Position, float Angle);

/// <summary>A kinematic body's pose at the end of a step, by its index in the recording.</summary>
internal readonly record struct KinematicPose(int Index, AVector2 Position, float Angle);

/// <summary>The body at an index was replaced by a copy of <see cref="Replacement"/> (added, retyped, reshaped), or removed when null.</summary>
internal readonly record struct BodyChange(int Index, Body? Replacement);
