/*
 * Shows the demonstration coins and carries the player's choice of level forward: the number is
 * kept in InGameSample.CurrentLvl, passes through the upgrade scene untouched and is read when the
 * in-game scene starts.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The demonstration level list: reports itself, and a level leads on to the upgrade sample.</summary>
public sealed partial class LevelSelectionSample : Behaviour
{
    public Text? CoinsTxt;

    protected override void Start()
    {
        SampleCoins.Show(CoinsTxt);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.LvlSelection, 1, 0);
        }
    }

    public void BackClick() => SceneManager.LoadScene(SampleScenes.Menu);

    public void LevelClick(int LvlIndex)
    {
        // Must be stored here, as the upgrade page passes no level on.
        InGameSample.CurrentLvl = LvlIndex;
        SceneManager.LoadScene(SampleScenes.Upgrade);
    }

    public void WatchVideo() => SampleCoins.WatchForNothing();

    public void AddCoins(int value) => SampleCoins.Reward(value, CoinsTxt);
}
