namespace CandyHaul.Platform;

/// <summary>The current runtime's clocks, as game code reads them.</summary>
public static class Time
{
    private static GameTime Clock => Runtime.Current.Time;

    /// <summary>Game time at the start of this frame (during a fixed step, the fixed step's time).</summary>
    public static float time => Clock.time;

    public static float deltaTime => Clock.deltaTime;

    public static float fixedDeltaTime => Clock.fixedDeltaTime;

    public static float unscaledTime => Clock.unscaledTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static long frameCount => Clock.frameCount;

    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
}
