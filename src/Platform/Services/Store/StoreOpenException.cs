namespace CandyHaul.Platform;

/// <summary>
/// The save file cannot be used or cannot be made. Each cause has its own sentence, and every one is true: an
/// existing file is left exactly as it was, and none of them leaves a journal of the game's beside it.
/// </summary>
public sealed class StoreOpenException : Exception
{
    private const string OtherFolder = "choose another folder with --data-dir";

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

    /// <summary>There was no save file and none could be made in its folder (full, or refused for a reason of its own).</summary>
    public static StoreOpenException CannotCreate(string path, string reason, Exception? inner = null) =>
        new(inner, path, $"Cannot create the save file '{path}': {reason.TrimEnd('.')}. Nothing was saved; free some space or {OtherFolder}.");

    /// <summary>The save's folder does not take new files (read-only, or not this user's), whether or not a save is there.</summary>
    public static StoreOpenException FolderNotWritable(string path, string reason, Exception? inner = null) =>
        new(inner, path, $"The folder '{Folder(path)}' cannot be written ({reason.TrimEnd('.')}), so the save '{Path.GetFileName(path)}' cannot be kept there. " +
                         $"Any save in it was left untouched; make the folder writable or {OtherFolder}.");

    /// <summary>The folder named for the save is missing and cannot be made (a file stands in its way, or its parent refuses).</summary>
    public static StoreOpenException FolderCannotBeMade(string path, string reason, Exception? inner = null) =>
        new(inner, path, $"The folder '{Folder(path)}' for the save cannot be made: {reason.TrimEnd('.')}. Nothing was saved; {OtherFolder}.");

    /// <summary>Something other than a file sits where the save belongs: a folder, a named pipe, a device.</summary>
    public static StoreOpenException NotAFile(string path, PathKind kind) =>
        new(null, path, $"'{path}' is {FileProbe.Describe(kind)}, not a save file. It was left as it is; move it away or {OtherFolder}.");

    /// <summary>The save is there but the game may not write it.</summary>
    public static StoreOpenException ReadOnlyFile(string path, string reason, Exception? inner = null) =>
        new(inner, path, $"The save file '{path}' is read-only ({reason.TrimEnd('.')}), so progress could not be kept. It was left untouched; make it writable to play on.");

    /// <summary>Another copy of the game holds the save's lock.</summary>
    public static StoreOpenException InUse(string path, Exception? inner = null) =>
        new(inner, path, $"The game is already running with the save file '{path}'. Use that copy, or close it first; this one did not touch the save.");

    private static string Folder(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
}
