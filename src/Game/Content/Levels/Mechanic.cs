namespace CandyHaul.Game;

/// <summary>
/// The ideas a player must grasp to play a level, each explained once by a first-time tip. The order is the order
/// the tips show in when one level brings several at once.
/// </summary>
[Flags]
public enum Mechanic
{
    None = 0,

    /// <summary>Grey candy must touch colour before it reaches the truck.</summary>
    Grey = 1 << 0,

    Bomb = 1 << 1,

    /// <summary>A pin moves a gate or a shelf along with it.</summary>
    Carrier = 1 << 2,

    /// <summary>A pulled pin is tapped again to slide it back.</summary>
    PullBack = 1 << 3,

    /// <summary>A point-tapped pin, with its own look and feel.</summary>
    Pin2d = 1 << 4,

    /// <summary>A carried door holds a bomb: open it, let the bomb roll out, shut it again.</summary>
    BombDoor = 1 << 5,

    /// <summary>A tap that must come inside a window of time after another.</summary>
    Timing = 1 << 6,
}
