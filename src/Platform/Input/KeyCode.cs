namespace CandyHaul.Platform;

public enum KeyCode
{
    None = 0,

    /// <summary>The back action: Escape on the desktop.</summary>
    Escape = 27,
}
