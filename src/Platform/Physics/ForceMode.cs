namespace CandyHaul.Platform;

/// <summary>How a force given to <see cref="Rigidbody.AddForce"/> is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied for one physics step (mass matters).</summary>
    Force = 0,

    /// <summary>An instant kick in newton-seconds (mass matters).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration applied for one physics step (mass ignored).</summary>
    Acceleration = 5,
}
