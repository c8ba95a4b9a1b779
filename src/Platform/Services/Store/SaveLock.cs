namespace CandyHaul.Platform;

/// <summary>
/// The lock that keeps a second copy of the game off a save: an OS lock on a file beside it (player.db.lock),
/// held for as long as the store is open. The system drops the lock when the process ends, however it ends, so
/// a copy that died leaves nothing that counts; the file itself stays and means nothing while nobody holds it.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string Suffix = ".lock";

    // EAGAIN where the lock is an advisory file lock (Linux, macOS); the sharing violations of Windows.
    private const int WouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream held;
    private readonly bool made;

    private SaveLock(FileStream held, bool made)
    {
        this.held = held;
        this.made = made;
    }

    /// <summary>Takes the lock of the save at <paramref name="savePath"/>, whose folder exists, or says why not.</summary>
    public static SaveLock Take(string savePath)
    {
        string path = savePath + Suffix;
        bool made = !File.Exists(path);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), made);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw StoreOpenException.InUse(savePath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? ".";
            throw StoreOpenException.FolderNotWritable(savePath, FileProbe.CanWrite(folder) ? e.Message : "it is read-only", e);
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is WouldBlock or MacWouldBlock or SharingViolation or LockViolation;

    /// <summary>
    /// Lets go of a save that was refused, taking away the lock file if this lock made it, so a refusal leaves the
    /// folder as it found it. Removed while still held, so no other copy can have taken it meanwhile.
    /// </summary>
    public void Abandon()
    {
        if (made)
        {
            try
            {
                File.Delete(held.Name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An empty lock file left over means nothing to anybody.
            }
        }
        held.Dispose();
    }

    public void Dispose() => held.Dispose();
}
