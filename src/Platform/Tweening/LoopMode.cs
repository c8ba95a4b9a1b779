namespace CandyHaul.Platform;

/// <summary>What a tween does when it reaches its end. Stored by components as the number.</summary>
public enum LoopMode
{
    /// <summary>Play once and end.</summary>
    none = 0,

    /// <summary>Jump back to the start and play again, for ever.</summary>
    loop = 1,

    /// <summary>Play forwards, then backwards, for ever.</summary>
    pingPong = 2,
}
