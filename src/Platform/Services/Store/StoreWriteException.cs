namespace CandyHaul.Platform;

/// <summary>A value could not be written to the save (the disk is full, read-only or busy); nothing was lost yet.</summary>
public sealed class StoreWriteException(string key, string reason, Exception? inner = null)
    : Exception($"Cannot write '{key}' to the save: {reason.TrimEnd('.')}.", inner)
{
    public string Key { get; } = key;

    public string Reason { get; } = reason;
}
