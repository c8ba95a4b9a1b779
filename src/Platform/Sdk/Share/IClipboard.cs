namespace CandyHaul.Platform;

/// <summary>The desktop's clipboard, as plain text.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
