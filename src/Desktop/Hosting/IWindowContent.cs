namespace CandyHaul.Desktop;

/// <summary>What a window shows: advanced, then drawn, once a frame.</summary>
public interface IWindowContent : IDisposable
{
    /// <summary>Advances by a frame that lasted <paramref name="realDelta"/> seconds; false to close the window.</summary>
    bool Update(float realDelta, CandyHaul.Platform.ScreenSize screen);

    void Draw(CandyHaul.Platform.ScreenSize screen);

    /// <summary>Whether this frame counts towards the frame-time figures (the game is in play, not loading).</summary>
    bool InSteadyState { get; }

    /// <summary>A detail for the benchmark line: how many shapes the last frame drew.</summary>
    int DrawnInstances { get; }
}
