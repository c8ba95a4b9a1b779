namespace CandyHaul.PlayThrough;

/// <summary>One piece count's figures: each the median over the timed repetitions of that repetition's figure.</summary>
internal sealed class StressReport(int pieces, WorldRecording recording, BareRun bareCounts, IReadOnlyList<Repetition> reps)
{
    public int Pieces { get; } = pieces;

    public int Steps => recording.Steps.Count;

    public double StepMedian => Median(r => r.StepMedian);

    public double StepP99 => Median(r => r.StepP99);

    public double BareMedian => Median(r => r.BareMedian);

    public double BareP99 => Median(r => r.BareP99);

    /// <summary>The game's whole fixed step over the bare step, at the median step.</summary>
    public double RatioMedian => Median(r => r.StepMedian / r.BareMedian);

    /// <summary>All the game's fixed-step time over all the bare world's.</summary>
    public double RatioTotal => Median(r => (double)r.Runtime.FixedStep.Total / r.Bare.Step.Total);

    public double RatioLow => reps.Min(r => (double)r.Runtime.FixedStep.Total / r.Bare.Step.Total);

    public double RatioHigh => reps.Max(r => (double)r.Runtime.FixedStep.Total / r.Bare.Step.Total);

    public double BytesPerStep => Median(r => r.BytesPerStep);

    public double RuntimeAwake => recording.MeanAwake;

    public double BareAwake => bareCounts.MeanAwake;

    public double RuntimeTouching => recording.MeanTouching;

    public double BareTouching => bareCounts.MeanTouching;

    public int CopyMismatches => recording.CopyMismatches;

    private double Median(Func<Repetition, double> figure) => StepSamples.Median(reps.Select(figure));
}
