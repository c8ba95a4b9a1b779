/*
 * Shows the demonstration coins and reports the upgrade page through AdManager, standing between
 * the level list and the in-game scene.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration upgrade page: reports itself, and any car leads into the in-game sample.</summary>
public sealed partial class UpgradeSample : Behaviour
{
    public Text? CoinsTxt;

    protected override void Start()
    {
        SampleCoins.Show(CoinsTxt);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Upgrade, 1, 0);
        }
    }

    public void BackClick() => SceneManager.LoadScene(SampleScenes.LevelSelection);

    public void CarClick(int lvlIndex)
    {
        // The car does not affect the level: after picking level 5, any car leads to "Level5",
        // since CurrentLvl was set on the level list.
        _ = lvlIndex;
        SceneManager.LoadScene(SampleScenes.InGame);
    }

    public void WatchVideo() => SampleCoins.WatchForNothing();

    public void AddCoins(int value) => SampleCoins.Reward(value, CoinsTxt);
}
