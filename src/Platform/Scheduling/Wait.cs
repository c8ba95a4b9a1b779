namespace CandyHaul.Platform;

/// <summary>What a timed routine waits for before it goes on. The default value is not a wait and is refused.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, IWaitOperation? operation)
    {
        Kind = kind;
        Duration = duration;
        Operation = operation;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal IWaitOperation? Operation { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume after this many seconds of game time (frozen while the time scale is 0); 0 means the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume once the operation (a download, a scene load, another routine) is done.</summary>
    public static Wait For(IWaitOperation operation) =>
        new(WaitKind.Operation, 0, operation ?? throw new ArgumentNullException(nameof(operation)));

    public override string ToString() => Kind switch
    {
        WaitKind.NextFrame => "next frame",
        WaitKind.GameSeconds => $"{Duration} s of game time",
        WaitKind.RealSeconds => $"{Duration} s of real time",
        WaitKind.Operation => $"operation {Operation}",
        _ => "no wait",
    };
}

internal enum WaitKind
{
    Invalid = 0,
    NextFrame,
    GameSeconds,
    RealSeconds,
    Operation,
}
