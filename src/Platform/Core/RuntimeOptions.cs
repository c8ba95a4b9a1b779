namespace CandyHaul.Platform;

public sealed record RuntimeOptions
{
    /// <summary>Seed of the runtime's random numbers; the same seed and the same input give the same run.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>Prepare scenes inline instead of on a worker thread, so a test's frames are exactly repeatable.</summary>
    public bool PrepareScenesOnMainThread { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
