namespace CandyHaul.PlayThrough;

/// <summary>The figures of one bare-world repetition: time and bytes per step, and how many bodies stayed awake and contacts touched.</summary>
internal sealed class BareRun
{
    public StepSamples Step { get; } = new();

    public StepSamples Allocated { get; } = new();

    public double MeanAwake { get; set; }

    public double MeanTouching { get; set; }
}
