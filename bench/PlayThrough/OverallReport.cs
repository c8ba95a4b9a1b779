namespace CandyHaul.PlayThrough;

/// <summary>
/// All levels together: for each repetition, the game time over the wall time of every level's play-through and the
/// step figures of every level's steps pooled; then the median over the repetitions.
/// </summary>
internal sealed class OverallReport(IReadOnlyList<LevelReport> levels)
{
    public const double RealTimeTarget = 20;
    /// <summary>The runtime's physics over the bare engine's, on every level, both at the median step and summed over its play-through.</summary>
    public const double RatioTarget = 1.1;

    private int RepCount => levels.Min(l => l.Reps.Count);

    public double TimesRealTime => PerRep(reps => reps.Sum(r => r.Play.GameSeconds) / reps.Sum(r => r.Play.WallSeconds));

    public double SlowestLevelTimesRealTime => levels.Min(l => l.TimesRealTime);

    public double StepMedian => PerRep(reps => Repetition.Micros(StepSamples.Median(reps.SelectMany(r => r.Runtime.FixedStep.Values))));

    public double StepP99 => PerRep(reps => Repetition.Micros(StepSamples.Percentile(reps.SelectMany(r => r.Runtime.FixedStep.Values), 0.99)));

    public double BytesPerStep => PerRep(reps => (double)reps.Sum(r => r.Runtime.Allocated.Total) / reps.Sum(r => r.Runtime.Allocated.Count));

    public double RatioMedian => PerRep(reps =>
        StepSamples.Median(reps.SelectMany(r => r.Runtime.PhysicsStep.Values)) / StepSamples.Median(reps.SelectMany(r => r.Bare.Step.Values)));

    public double RatioP99 => PerRep(reps =>
        StepSamples.Percentile(reps.SelectMany(r => r.Runtime.PhysicsStep.Values), 0.99) /
        StepSamples.Percentile(reps.SelectMany(r => r.Bare.Step.Values), 0.99));

    public double RatioTotal => PerRep(reps => (double)reps.Sum(r => r.Runtime.PhysicsStep.Total) / reps.Sum(r => r.Bare.Step.Total));

    public double WorstLevelRatioMedian => levels.Max(l => l.RatioMedian);

    public bool RealTimeMet => SlowestLevelTimesRealTime >= RealTimeTarget;

    public double WorstLevelRatioTotal => levels.Max(l => l.RatioTotal);

    public bool RatioMet => WorstLevelRatioTotal <= RatioTarget && WorstLevelRatioMedian <= RatioTarget;

    private double PerRep(Func<IReadOnlyList<Repetition>, double> figure) =>
        StepSamples.Median(Enumerable.Range(0, RepCount).Select(k => figure([.. levels.Select(l => l.Reps[k])])));
}
