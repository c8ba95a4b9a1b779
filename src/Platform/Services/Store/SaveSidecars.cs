namespace CandyHaul.Platform;

/// <summary>
/// The journal files SQLite keeps beside a database (-wal, -shm, -journal). Which of them were there before the
/// store looked is noted, so a save that is refused is left with exactly the files it had: even a read-only look
/// at a database in write-ahead mode makes a -shm.
/// </summary>
internal sealed class SaveSidecars
{
    private static readonly string[] Suffixes = ["-wal", "-shm", "-journal"];

    private readonly string[] absent;

    private SaveSidecars(string[] absent) => this.absent = absent;

    public static SaveSidecars Note(string savePath) =>
        new([.. Suffixes.Select(s => savePath + s).Where(p => FileProbe.Look(p).Kind == PathKind.Missing)]);

    /// <summary>Removes the journal files that were not there when noted; the store's lock keeps anyone else from using them.</summary>
    public void RemoveNew()
    {
        foreach (string path in absent)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The refusal's message matters more; a file that cannot be removed was not made by a write.
            }
        }
    }
}
