namespace CandyHaul.Platform;

/// <summary>The save file exists but cannot be used; it is left exactly as it was.</summary>
public sealed class StoreOpenException(string path, string reason, Exception? inner = null)
    : Exception($"Cannot open the save file '{path}': {reason.TrimEnd('.')}. It was left untouched; move it away or repair it to start afresh.", inner)
{
    public string StorePath { get; } = path;
}
