using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Level progress, the coin balance and the vibration switch, each read from and written to the store directly.</summary>
public static class StaticVariables
{
    public static int TotalLevels = 50;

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

    /// <summary>The only way a price is paid: refuses, writing nothing, when the balance would go negative.</summary>
    public static bool CHECK_AND_DEDUCTCOINS(int coins)
    {
        int balance = StoreCoins;
        long left = (long)balance - coins;
        if (left < 0)
        {
            return false;
        }
        StoreCoins = (int)left;
        return true;
    }
}
