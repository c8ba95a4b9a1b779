namespace CandyHaul.Platform;

/// <summary>
/// The share sheet of a desktop: the text goes on the clipboard, ready to paste wherever the player likes,
/// and the game tells the player so.
/// </summary>
public sealed class ClipboardShareSheet(IClipboard clipboard) : IShareSheet
{
    public const string CopiedMessage = "Link copied to the clipboard: paste it to share!";

    public string? Share(string? title, string text)
    {
        _ = title;
        clipboard.Text = text;
        return CopiedMessage;
    }
}
