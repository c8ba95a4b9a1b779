using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration pages' own coin counter, kept apart from the game's balance.</summary>
public static class SampleCoins
{
    public const string Key = "MyCoins";
    public const int Default = 100;
    public const string WatchedLine = "------ Menu Watched video successfully";

    public static int Balance => PlayerPrefs.GetInt(Key, Default);

    /// <summary>The label every demonstration page shows: "Coins:" and the count.</summary>
    public static string Label => "Coins:" + Balance.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds to the counter, saturating rather than wrapping, and refreshes <paramref name="label"/>.</summary>
    public static void Add(int value, Text? label)
    {
        long sum = (long)Balance + value;
        PlayerPrefs.SetInt(Key, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        Show(label);
    }

    public static void Show(Text? label)
    {
        if (label)
        {
            label!.text = Label;
        }
    }
}
