namespace CandyHaul.PlayThrough;

/// <summary>A level's figures: each the median over the timed repetitions of that repetition's figure.</summary>
internal sealed class LevelReport(int level, WorldRecording recording, BareRun bareCounts, IReadOnlyList<Repetition> reps)
{
    public int Level { get; } = level;

    public int Steps => recording.Steps.Count;

    public bool Won => reps.All(r => r.Play.Won);

    /// <summary>Every repetition took the recorded number of steps to the same end: the runs were the same run.</summary>
    public bool Repeatable => reps.All(r => r.Runtime.FixedStep.Count == Steps && r.Bare.Step.Count == Steps);

    public double GameSeconds => reps[0].Play.GameSeconds;

    public double TimesRealTime => Median(r => r.TimesRealTime);

    public double StepMedian => Median(r => r.StepMedian);

    public double StepP99 => Median(r => r.StepP99);

    public double BytesPerStep => Median(r => r.BytesPerStep);

    public double PhysicsMedian => Median(r => r.PhysicsMedian);

    public double PhysicsP99 => Median(r => r.PhysicsP99);

    public double BareMedian => Median(r => r.BareMedian);

    public double BareP99 => Median(r => r.BareP99);

    public double BareBytesPerStep => Median(r => r.BareBytesPerStep);

    /// <summary>Runtime physics step over bare step, per repetition, then the median.</summary>
    public double RatioMedian => Median(r => r.PhysicsMedian / r.BareMedian);

    public double RatioP99 => Median(r => r.PhysicsP99 / r.BareP99);

    public double RatioTotal => Median(r => r.TotalRatio);

    public double RuntimeAwake => recording.MeanAwake;

    public double BareAwake => bareCounts.MeanAwake;

    public double RuntimeTouching => recording.MeanTouching;

    public double BareTouching => bareCounts.MeanTouching;

    public int BodyChanges => recording.ChangeCount;

    public int CopyMismatches => recording.CopyMismatches;

    public IReadOnlyList<Repetition> Reps => reps;

    private double Median(Func<Repetition, double> figure) => StepSamples.Median(reps.Select(figure));
}
