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

    /// <summary>Adds coins as a demonstration page's reward handler does, logging the line a watched video logs.</summary>
    public static void Reward(int value, Text? label)
    {
        Add(value, label);
        Log.Info(WatchedLine);
    }

    /// <summary>Asks for a video whose reward is nothing: the demonstration pages only show the call.</summary>
    public static void WatchForNothing()
    {
        if (AdManager.instance)
        {
            AdManager.instance.ShowRewardVideoWithCallback(_ => { });
        }
    }

    public static void Show(Text? label)
    {
        if (label)
        {
            label!.text = Label;
        }
    }
}
