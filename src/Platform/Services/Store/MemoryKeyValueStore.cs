namespace CandyHaul.Platform;

/// <summary>A store that lives in memory: for tests and for a run that must leave nothing behind.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private Dictionary<string, object> values = [];
    private int batchDepth;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    /// <summary>A fault inside the change puts back the values as they were before it.</summary>
    public void Batch(Action change)
    {
        Dictionary<string, object>? before = batchDepth == 0 ? new Dictionary<string, object>(values) : null;
        batchDepth++;
        try
        {
            change();
        }
        catch when (before != null)
        {
            values = before;
            throw;
        }
        finally
        {
            batchDepth--;
        }
    }

    public void Dispose()
    {
    }
}
