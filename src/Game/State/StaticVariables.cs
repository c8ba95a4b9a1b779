using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Level progress, the coin balance and the vibration switch, each read from and written to the store directly.</summary>
public static class StaticVariables
{
    public const int TotalLevels = 50;

    public static int _iSelectedLevel
    {
        get => PlayerPrefs.GetInt("SelectedLevel", 1);
        set => PlayerPrefs.SetInt("SelectedLevel", value);
    }

    public static int _iUnlockedLevel
    {
        get => PlayerPrefs.GetInt("UnlockedLevel", 1);
        set => PlayerPrefs.SetInt("UnlockedLevel", value);
    }

    public static int StoreCoins
    {
        get => PlayerPrefs.GetInt("STORECOINS", 0);
        set => PlayerPrefs.SetInt("STORECOINS", value);
    }

    public static int VibrationOnOff
    {
        get => PlayerPrefs.GetInt("Vibration", 1);
        set => PlayerPrefs.SetInt("Vibration", value);
    }

    /// <summary>
    /// The one way coins are added: the sum stops at the largest balance instead of wrapping negative. A negative
    /// amount is taken off, stopping at the smallest balance.
    /// </summary>
    public static void AddCoins(int coins) => StoreCoins = (int)Math.Clamp((long)StoreCoins + coins, int.MinValue, int.MaxValue);

    /// <summary>
    /// The only way a price is paid: refuses, writing nothing, when the balance would go negative, and refuses a
    /// negative price, which would pay the player.
    /// </summary>
    public static bool CHECK_AND_DEDUCTCOINS(int coins)
    {
        if (coins < 0)
        {
            return false;
        }
        long left = (long)StoreCoins - coins;
        if (left < 0)
        {
            return false;
        }
        StoreCoins = (int)left;
        return true;
    }
}
