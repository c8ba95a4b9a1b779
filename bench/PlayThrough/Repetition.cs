using System.Diagnostics;

namespace CandyHaul.PlayThrough;

/// <summary>One timed repetition of a level: the runtime's play-through and the bare world's replay of it.</summary>
internal sealed record Repetition(PlayResult Play, StepTimer Runtime, BareRun Bare)
{
    public static double Micros(double ticks) => ticks * 1e6 / Stopwatch.Frequency;

    public double TimesRealTime => Play.GameSeconds / Play.WallSeconds;

    public double StepMedian => Micros(StepSamples.Median(Runtime.FixedStep.Values));

    public double StepP99 => Micros(StepSamples.Percentile(Runtime.FixedStep.Values, 0.99));

    public double PhysicsMedian => Micros(StepSamples.Median(Runtime.PhysicsStep.Values));

    public double PhysicsP99 => Micros(StepSamples.Percentile(Runtime.PhysicsStep.Values, 0.99));

    public double BareMedian => Micros(StepSamples.Median(Bare.Step.Values));

    public double BareP99 => Micros(StepSamples.Percentile(Bare.Step.Values, 0.99));

    /// <summary>All the runtime's physics-step time over all the bare world's: the cost of the whole play-through.</summary>
    public double TotalRatio => (double)Runtime.PhysicsStep.Total / Bare.Step.Total;

    public double BytesPerStep => Runtime.Allocated.Count == 0 ? 0 : (double)Runtime.Allocated.Total / Runtime.Allocated.Count;

    public double BareBytesPerStep => Bare.Allocated.Count == 0 ? 0 : (double)Bare.Allocated.Total / Bare.Allocated.Count;
}
