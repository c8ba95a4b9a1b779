using CandyHaul.Platform;

namespace CandyHaul.Testing;

/// <summary>The process dying at a given write: raised by <see cref="KillingStore"/> in place of that write.</summary>
public sealed class SimulatedKill() : Exception("The process was killed before this write.");

/// <summary>
/// Any store, with the process killed at a chosen write: once <see cref="KillAtWrite"/> is set, that many writes
/// later (1 = the next one) <see cref="SimulatedKill"/> is thrown instead of writing, as if the process had died
/// there. Batches go to the inner store, so a kill inside one tests the inner store's transaction.
/// </summary>
public sealed class KillingStore(IKeyValueStore inner) : IKeyValueStore
{
    /// <summary>The keys written since the store was made, in order.</summary>
    public List<string> Written { get; } = [];

    public int? KillAtWrite { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public bool TryGetWholeNumber(string key, out long value) => inner.TryGetWholeNumber(key, out value);

    public void SetInt(string key, int value) => Write(key, () => inner.SetInt(key, value));

    public void SetString(string key, string value) => Write(key, () => inner.SetString(key, value));

    public void Batch(Action change) => inner.Batch(change);

    private void Write(string key, Action write)
    {
        if (KillAtWrite is { } n)
        {
            KillAtWrite = n <= 1 ? null : n - 1;
            if (n <= 1)
            {
                throw new SimulatedKill();
            }
        }
        write();
        Written.Add(key);
    }

    public void Dispose() => inner.Dispose();
}
