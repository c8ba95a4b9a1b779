namespace CandyHaul.Desktop;

/// <summary>What a window shows: advanced, then drawn, once a frame.</summary>
public interface IWindowContent : IDisposable
{
    /// <summary>Advances by a frame that lasted <paramref name="realDelta"/> seconds; false to close the window.</summary>
    bool Update(float realDelta, CandyHaul.Platform.ScreenSize screen);

    void Draw(CandyHaul.Platform.ScreenSize screen);

    /// <summary>
    /// The window manager asked the window to close (its close button, Alt+F4): true closes it, false keeps it open
    /// (content with work to lose asks first, and closes itself through <see cref="Update"/> once it may).
    /// </summary>
    bool CloseRequested() => true;

    /// <summary>Whether this frame counts towards the frame-time figures (the game is in play, not loading).</summary>
    bool InSteadyState { get; }

    /// <summary>
    /// Where the content stands for someone driving it from outside (the benchmark's scripts): printed as
    /// <c>benchmark_stage=...</c> each time it changes, so a script presses a button once it is there.
    /// </summary>
    string Stage => "";

    /// <summary>A detail for the benchmark line: how many shapes the last frame drew.</summary>
    int DrawnInstances { get; }

    /// <summary>When the menu first took a click (for the benchmark's start-up figures); null until then or without one.</summary>
    DateTime? MenuClickedAt => null;

    /// <summary>Whether the benchmark prints its line when this content's frames end (not for the boot frames).</summary>
    bool ReportsBenchmark => true;

    /// <summary>After each frame's figures are taken (outside the frame's measured time and bytes); <paramref name="measured"/>: it counted as in play.</summary>
    void FrameEnded(bool measured)
    {
    }

    /// <summary>Lets the benchmark time the fixed steps; content without any ignores it.</summary>
    void WatchSteps(CandyHaul.Platform.IFixedStepProbe probe)
    {
    }

    /// <summary>Writes what the last frame drew, for the bare comparison program; content that draws no scene writes nothing.</summary>
    void WriteSnapshot(string path, CandyHaul.Platform.ScreenSize screen)
    {
    }
}
