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
}
