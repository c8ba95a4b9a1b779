using System.Diagnostics;

namespace CandyHaul.Platform;

/// <summary>
/// Keeps the game going when the save cannot be written (a full disk, a read-only or busy file): a write that
/// fails is kept in memory, where reads find it, and written with the next write, on <see cref="RetryPending"/>
/// (the host calls it every frame; it tries at most once per <see cref="RetryInterval"/>) and when closing.
/// <see cref="WritesFailing"/> is raised once when writes start failing, and again only after they had recovered.
/// A batch is kept together: its values wait as one, and what is kept is written in one batch, so the save never
/// holds half of a change.
/// </summary>
public sealed class RetryingKeyValueStore(IKeyValueStore inner) : IKeyValueStore
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    // Latest value per key, ordered by when it last changed, so a retry writes them in the order they were made.
    private readonly OrderedDictionary<string, (int? Int, string? Text)> pending = new(StringComparer.Ordinal);
    // The values of the batch being made, written together when it ends.
    private OrderedDictionary<string, (int? Int, string? Text)>? batch;
    private long lastAttempt = Stopwatch.GetTimestamp();
    private bool failing;
    private bool disposed;

    /// <summary>Raised with the reason when writes start failing; the game tells the player once.</summary>
    public event Action<string>? WritesFailing;

    /// <summary>Values kept in memory until the store accepts them.</summary>
    public int PendingCount => pending.Count;

    public bool HasKey(string key) => Kept(key, out _) || inner.HasKey(key);

    public int GetInt(string key, int defaultValue) =>
        Kept(key, out var kept) ? kept.Int ?? defaultValue : inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) =>
        Kept(key, out var kept) ? kept.Text ?? defaultValue : inner.GetString(key, defaultValue);

    public bool TryGetWholeNumber(string key, out long value)
    {
        if (Kept(key, out var kept))
        {
            value = kept.Int ?? 0;
            return kept.Int != null;
        }
        return inner.TryGetWholeNumber(key, out value);
    }

    public void SetInt(string key, int value) => Keep(key, (value, null));

    public void SetString(string key, string value) => Keep(key, (null, value ?? ""));

    /// <summary>Gathers the change's values and writes them as one batch; a fault inside the change writes none of them.</summary>
    public void Batch(Action change)
    {
        if (batch != null)
        {
            change();
            return;
        }
        batch = new OrderedDictionary<string, (int? Int, string? Text)>(StringComparer.Ordinal);
        OrderedDictionary<string, (int? Int, string? Text)> made;
        try
        {
            change();
        }
        finally
        {
            made = batch;
            batch = null;
        }
        foreach (var (key, value) in made)
        {
            pending.Remove(key);
            pending[key] = value;
        }
        Flush();
    }

    private bool Kept(string key, out (int? Int, string? Text) value) =>
        batch != null && batch.TryGetValue(key, out value) || pending.TryGetValue(key, out value);

    /// <summary>Writes what is kept, if the last attempt was long enough ago.</summary>
    public void RetryPending()
    {
        if (pending.Count > 0 && Stopwatch.GetElapsedTime(lastAttempt) >= RetryInterval)
        {
            Flush();
        }
    }

    /// <summary>Tries to write everything kept; true when nothing is left in memory.</summary>
    public bool Flush()
    {
        lastAttempt = Stopwatch.GetTimestamp();
        if (pending.Count > 0)
        {
            try
            {
                inner.Batch(() =>
                {
                    foreach (var (key, value) in pending)
                    {
                        WriteThrough(key, value);
                    }
                });
            }
            catch (StoreWriteException e)
            {
                Fail(e.Reason);
                return false;
            }
            pending.Clear();
        }
        if (failing)
        {
            failing = false;
            Log.Warning("The save accepts writes again: everything kept in memory is now saved.");
        }
        return true;
    }

    private void Keep(string key, (int? Int, string? Text) value)
    {
        if (batch != null)
        {
            batch.Remove(key);
            batch[key] = value;
            return;
        }
        if (pending.Count == 0)
        {
            try
            {
                WriteThrough(key, value);
                return;
            }
            catch (StoreWriteException e)
            {
                pending[key] = value;
                lastAttempt = Stopwatch.GetTimestamp();
                Fail(e.Reason);
                return;
            }
        }
        // Earlier values wait: this one joins them, and they all go in the order they were made.
        pending.Remove(key);
        pending[key] = value;
        Flush();
    }

    private void WriteThrough(string key, (int? Int, string? Text) value)
    {
        if (value.Int is { } number)
        {
            inner.SetInt(key, number);
        }
        else
        {
            inner.SetString(key, value.Text!);
        }
    }

    private void Fail(string reason)
    {
        if (failing)
        {
            return;
        }
        failing = true;
        Log.Warning($"Progress cannot be saved ({reason.TrimEnd('.')}); it is kept in memory and written when the save accepts it again.");
        WritesFailing?.Invoke(reason);
    }

    /// <summary>Writes what is kept one last time; what still fails is named in a warning before the file closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!Flush())
        {
            Log.Warning($"{pending.Count} value(s) could not be saved before closing: {string.Join(", ", pending.Keys)}.");
        }
        inner.Dispose();
    }
}
