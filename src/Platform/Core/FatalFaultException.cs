namespace CandyHaul.Platform;

/// <summary>
/// A fault after which going on would lose or damage the player's progress (the save became unusable). The
/// runtime's boundary never swallows it: it reaches the host, which ends the game with this message and exit 1.
/// </summary>
public sealed class FatalFaultException(string title, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>A short heading for the window that says why the game stopped.</summary>
    public string Title { get; } = title;
}
