using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// What must hold before the game may start, done off the main thread while the window opens: every content file
/// read (a bad one found before anything is written), then the save opened. <see cref="Progress"/> follows the work
/// as it is done, for the boot screen's bar.
/// </summary>
public sealed class StartupChecks : IProgress<float>
{
    /// <summary>The share of the bar the content takes; opening the save is the rest.</summary>
    private const float ContentShare = 0.9f;

    private float progress;

    private StartupChecks(string contentRoot, string storePath)
    {
        ContentRoot = contentRoot;
        StorePath = storePath;
    }

    public string ContentRoot { get; }

    public string StorePath { get; }

    /// <summary>From 0 to 1, written by the worker, read by the window.</summary>
    public float Progress => Volatile.Read(ref progress);

    /// <summary>The first bad content file, if any; then the save is not opened.</summary>
    public ContentException? ContentError { get; private set; }

    /// <summary>Why the save could not be opened, if it could not.</summary>
    public StoreOpenException? StoreError { get; private set; }

    /// <summary>The opened save, when both checks passed.</summary>
    public RetryingKeyValueStore? Store { get; private set; }

    public Task Work { get; private set; } = Task.CompletedTask;

    public static StartupChecks Start(string contentRoot, string storePath)
    {
        var checks = new StartupChecks(contentRoot, storePath);
        checks.Work = Task.Run(checks.Run);
        return checks;
    }

    void IProgress<float>.Report(float value) => Volatile.Write(ref progress, Math.Clamp(value, 0f, 1f) * ContentShare);

    private void Run()
    {
        // Every content file is read before the save is opened, so a bad one cannot leave a half-written save.
        ContentError = GameContent.Validate(ContentRoot, this);
        if (ContentError != null)
        {
            return;
        }
        try
        {
            Store = new RetryingKeyValueStore(new SqliteKeyValueStore(StorePath));
        }
        catch (StoreOpenException e)
        {
            StoreError = e;
        }
        Volatile.Write(ref progress, 1f);
    }

    /// <summary>How long closing waits for checks still running; past it the process ends with them (they have written nothing).</summary>
    private static readonly TimeSpan AbandonLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Waits a while for the work and closes a save nobody will use (the window was closed, or its time was up,
    /// during the checks). Checks stuck on a file that never answers are left behind rather than waited for.
    /// </summary>
    public void Abandon()
    {
        if (!Work.Wait(AbandonLimit))
        {
            return;
        }
        Store?.Dispose();
        Store = null;
    }
}
