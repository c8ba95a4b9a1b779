using CandyHaul.Platform;

namespace CandyHaul.Testing;

/// <summary>An in-memory store whose writes fail while <see cref="Failing"/> is set, as a full disk makes them.</summary>
public sealed class FailingStore : IKeyValueStore
{
    public MemoryKeyValueStore Saved { get; } = new();

    /// <summary>The keys written, in order.</summary>
    public List<string> Written { get; } = [];

    public bool Failing { get; set; }

    /// <summary>A key whose writes fail while the others go through, as a disk that fills up mid-change refuses one.</summary>
    public string? FailingKey { get; set; }

    public bool HasKey(string key) => Saved.HasKey(key);

    public int GetInt(string key, int defaultValue) => Saved.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => Saved.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, () => Saved.SetInt(key, value));

    public void SetString(string key, string value) => Write(key, () => Saved.SetString(key, value));

    /// <summary>A batch that fails leaves neither the saved values nor the list of writes changed.</summary>
    public void Batch(Action change)
    {
        int written = Written.Count;
        try
        {
            Saved.Batch(change);
        }
        catch
        {
            Written.RemoveRange(written, Written.Count - written);
            throw;
        }
    }

    private void Write(string key, Action write)
    {
        if (Failing || key == FailingKey)
        {
            throw new StoreWriteException(key, "database or disk is full");
        }
        write();
        Written.Add(key);
    }

    public void Dispose()
    {
    }
}
