namespace CandyHaul.Platform;

/// <summary>The keys the game reads. A gamepad reaches the game as these keys too (the host maps its buttons).</summary>
public enum KeyCode
{
    None = 0,
    Tab = 9,
    Return = 13,

    /// <summary>The back action: Escape on the desktop, B on a gamepad.</summary>
    Escape = 27,
    Space = 32,
    H = 104,
    N = 110,
    P = 112,
    R = 114,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
    RightShift = 303,
    LeftShift = 304,
}
