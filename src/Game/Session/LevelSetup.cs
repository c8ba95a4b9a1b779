using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// What a <see cref="LevelSession"/> plays: a level of a content folder with a candy, and how the world around it
/// runs. The defaults are the headless ones every check and replay uses (a manual clock at 60 frames a second, faults
/// failing the run, scenes prepared on the session's own thread, the game's fixed random seed).
/// </summary>
public sealed record LevelSetup(string ContentRoot, int Level, int Candy = 0)
{
    /// <summary>The display rate of the manual clock; the physics keeps its fixed step at any rate.</summary>
    public float FramesPerSecond { get; init; } = 60;

    /// <summary>Watches every fixed step from the very start (the benchmarks time them).</summary>
    public IFixedStepProbe? StepProbe { get; init; }

    /// <summary>
    /// A level that is not in the content folder (the editor's board), played as level <see cref="Level"/>: in that
    /// level's place, or after the content's last level for the next number; its label and reward are that number's,
    /// the bulb's solver plays it too, and a RETRY plays it again.
    /// </summary>
    public LevelTemplate? Template { get; init; }

    /// <summary>The screen the game lays itself out for, and where taps land.</summary>
    public ScreenSize Screen { get; init; } = new(540, 960);

    /// <summary>True (the default) lets a fault in the game's code fail the run; false logs it once and plays on, as a window does.</summary>
    public bool RethrowFaults { get; init; } = true;

    /// <summary>
    /// Seconds the hub's loading screen waits before the main scene opens (a window waits 3). Nothing answers a
    /// session's web, so the default is shorter; a whole number of seconds starts the level on the same point of the
    /// fixed step as the window's wait at every whole display rate, so the replays are the same bit for bit.
    /// </summary>
    public float LaunchWait { get; init; } = HeadlessGame.LaunchWait;

    /// <summary>
    /// Prepares the main scene's content on a worker while the loading scene runs, as a window does, instead of on
    /// the session's thread; the frame it is ready in then depends on the machine, so replays want it off.
    /// </summary>
    public bool PrepareOnWorker { get; init; }

    /// <summary>Stops the session's headless frames when cancelled (a check's time limit, the editor closing).</summary>
    public CancellationToken Cancel { get; init; }
}
