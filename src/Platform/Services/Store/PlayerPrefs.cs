namespace CandyHaul.Platform;

/// <summary>The player's saved values, as game code reads and writes them.</summary>
public static class PlayerPrefs
{
    private static IKeyValueStore Store => Runtime.Current.Services.Store;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Makes every write of <paramref name="change"/> one write to the save: all of them or none.</summary>
    public static void Batch(Action change) => Store.Batch(change);

    /// <summary>The whole number under the key at any size (see <see cref="IKeyValueStore.TryGetWholeNumber"/>).</summary>
    public static bool TryGetWholeNumber(string key, out long value) => Store.TryGetWholeNumber(key, out value);
}
