namespace CandyHaul.Platform;

public sealed record RuntimeOptions
{
    /// <summary>Seed of the runtime's random numbers; the same seed and the same input give the same run.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>Prepare scenes inline instead of on a worker thread, so a test's frames are exactly repeatable.</summary>
    public bool PrepareScenesOnMainThread { get; init; }

    /// <summary>
    /// The most fixed steps one frame runs (4 steps cover a frame of 80 ms). A frame that owes more gives the rest
    /// up, so a machine too slow for the physics slows the game down instead of spending ever longer frames
    /// catching up.
    /// </summary>
    public int MaxStepsPerFrame { get; init; } = 4;

    /// <summary>
    /// What a fault in the game's code does where the runtime called it: true (the default, what tests use) lets
    /// it go on up so it fails the test; false (the desktop host) logs it once and the frame goes on.
    /// </summary>
    public bool RethrowFaults { get; init; } = true;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
