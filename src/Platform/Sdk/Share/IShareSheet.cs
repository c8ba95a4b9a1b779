namespace CandyHaul.Platform;

/// <summary>The system's share sheet: hand it a title and a text; nothing comes back about what the player did.</summary>
public interface IShareSheet
{
    /// <summary>Shares <paramref name="text"/>; returns the line to tell the player, or null when the sheet speaks for itself.</summary>
    string? Share(string? title, string text);
}
