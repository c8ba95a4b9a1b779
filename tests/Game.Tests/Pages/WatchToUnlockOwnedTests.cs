/*
 * Seeds ownership by position in the watch-to-unlock list, opens the popup in a level and checks
 * which position it offers, then watches the video and checks that the item becomes owned. The
 * store is filled before the popup exists, so ShippedOwnedKeys works out the keys from the
 * settings.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>The watch-to-unlock popup never offers an item the player already owns on the upgrades page.</summary>
public sealed class WatchToUnlockOwnedTests
{
    public static TheoryData<int[], int?> Owned => new()
    {
        // list positions owned on the upgrades page (bought), the position offered (null: the popup stays shut)
        { [], 0 },
        { [0], 1 },
        { [0, 1], 2 },
        { [1], 0 },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], null },
    };

    [Theory]
    [MemberData(nameof(Owned))]
    public void Items_bought_on_the_upgrades_page_are_left_out_of_the_offer(int[] owned, int? offered)
    {
        string[] keys = [];
        using var world = new GameWorld(before: s =>
        {
            keys = [.. ShippedOwnedKeys()];
            // Positions past the shipped list are dropped, so the row with ten positions means
            // "everything owned" for any list of up to ten.
            foreach (int p in owned.Where(p => p < keys.Length))
            {
                s.SetInt(keys[p], 1);
            }
        });
        world.RunToLevel();
        WatchToUnlockPopUp popup = WatchToUnlockPopUp.instance;
        // Follows the list's real length: if it held two items, the row [0, 1] would own them all
        // and the popup would have to stay shut.
        bool allOwned = owned.Length >= popup.OwnedKeys.Length;
        popup.Open();
        world.Host.Advance(1f);

        if (offered is null || allOwned)
        {
            Assert.True(allOwned);
            Assert.False(popup.gameObject.activeSelf);
            return;
        }
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(offered, popup.SelectedUpgradeIndex);
        world.Tap(popup.WatchTounlockPop!.transform.Find("WatchBtn")!.gameObject);
        Assert.Equal(1, world.Store.GetInt(popup.OwnedKeys[offered.Value], 0));
    }

    private static IEnumerable<string> ShippedOwnedKeys()
    {
        GameSettings settings = GameContent.Load(GameWorld.ContentRoot).Settings;
        foreach (int number in settings.Upgrades.WatchToUnlock)
        {
            yield return UpgradeItem.FromNumber(number, settings.Upgrades)?.OwnedKey ?? "";
        }
    }
}
