namespace CandyHaul.Platform;

/// <summary>A clipboard held in memory: the one a headless runtime has.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
