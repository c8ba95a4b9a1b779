namespace CandyHaul.Platform;

/// <summary>The save file cannot be used or cannot be made; an existing file is left exactly as it was.</summary>
public sealed class StoreOpenException : Exception
{
    private StoreOpenException(Exception? inner, string path, string message)
        : base(message, inner)
    {
        StorePath = path;
    }

    /// <summary>An existing file that is not this game's save, or is damaged.</summary>
    public StoreOpenException(string path, string reason, Exception? inner = null)
        : this(inner, path, $"Cannot open the save file '{path}': {reason.TrimEnd('.')}. It was left untouched; move it away or repair it to start afresh.")
    {
    }

    public string StorePath { get; }

    /// <summary>There was no save file and none could be made (the folder is read-only, missing or full).</summary>
    public static StoreOpenException CannotCreate(string path, string reason, Exception? inner = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
        return new StoreOpenException(inner, path,
            $"Cannot create the save file '{path}': {reason.TrimEnd('.')}. The folder '{folder}' cannot be written; nothing was saved. Make it writable or choose another folder with --data-dir.");
    }
}
