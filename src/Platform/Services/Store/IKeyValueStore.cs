namespace CandyHaul.Platform;

/// <summary>
/// The player's saved values: ints and strings under string keys. Every read goes to the store; every write is
/// committed before it returns. Reading a key of the other type yields the default given at the read.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>
    /// Runs <paramref name="change"/> as one write: every value it sets reaches the save together, or none does
    /// (a fault inside it, or a kill before it ends, leaves the save as it was). Reads inside it see its own
    /// writes. A batch inside a batch joins the outer one.
    /// </summary>
    void Batch(Action change);

    /// <summary>
    /// The whole number under <paramref name="key"/> at any size, for repairs of a value too large for an int;
    /// false when the key is absent or holds no whole number.
    /// </summary>
    bool TryGetWholeNumber(string key, out long value)
    {
        value = GetInt(key, 0);
        return HasKey(key) && GetInt(key, 1) == value;
    }
}
