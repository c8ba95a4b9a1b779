using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Puts right saved values that no play could have made (a damaged or edited save): a selected stick, candy or
/// truck that does not exist goes back to item 0, and a balance that is no int becomes the nearest one (a whole
/// number past the int range) or 0 (text, a blob). Each repair is one log line, and all of them are one write,
/// so the upgrades page, the level and the coin labels agree on what is played.
/// </summary>
public static class SaveRepair
{
    public const string CoinsKey = "STORECOINS";

    /// <summary>Repairs what needs it, given how many items of each kind there are; returns how many values were repaired.</summary>
    public static int Run(int sticks, int candies, int trucks)
    {
        var repairs = new List<(string Key, int Value, string Why)>();
        Choice(repairs, UpgradeKind.Stick, sticks);
        Choice(repairs, UpgradeKind.Candy, candies);
        Choice(repairs, UpgradeKind.Truck, trucks);
        Coins(repairs);
        if (repairs.Count == 0)
        {
            return 0;
        }
        PlayerPrefs.Batch(() =>
        {
            foreach ((string key, int value, _) in repairs)
            {
                PlayerPrefs.SetInt(key, value);
            }
        });
        foreach ((string key, int value, string why) in repairs)
        {
            Log.Warning($"The save's \"{key}\" {why}; it is now {value.ToString(CultureInfo.InvariantCulture)}.");
        }
        return repairs.Count;
    }

    private static void Choice(List<(string, int, string)> repairs, UpgradeKind kind, int count)
    {
        string key = UpgradeItem.SelectedKey(kind);
        if (!PlayerPrefs.HasKey(key) || count <= 0)
        {
            return;
        }
        int selected = PlayerPrefs.GetInt(key, -1);
        bool isInt = PlayerPrefs.GetInt(key, 0) == selected;
        if (!isInt || selected < 0 || selected >= count)
        {
            repairs.Add((key, 0, isInt ? $"selects {kind.ToString().ToLowerInvariant()} {selected}, which does not exist" : "is not a number"));
        }
    }

    private static void Coins(List<(string, int, string)> repairs)
    {
        if (!PlayerPrefs.HasKey(CoinsKey) || PlayerPrefs.GetInt(CoinsKey, 0) == PlayerPrefs.GetInt(CoinsKey, 1))
        {
            return;
        }
        if (PlayerPrefs.TryGetWholeNumber(CoinsKey, out long whole))
        {
            repairs.Add((CoinsKey, (int)Math.Clamp(whole, int.MinValue, int.MaxValue), $"holds {whole.ToString(CultureInfo.InvariantCulture)} coins, past what a balance holds"));
            return;
        }
        if (long.TryParse(PlayerPrefs.GetString(CoinsKey, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out whole))
        {
            repairs.Add((CoinsKey, (int)Math.Clamp(whole, int.MinValue, int.MaxValue), "holds the coins as text"));
            return;
        }
        repairs.Add((CoinsKey, 0, "holds no number of coins"));
    }
}
