using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The pages that open over the menu or the level, from the topmost down: which is open, and what the back key
/// does to it (closes it where it has a close button; nothing where the player must choose, as on a claim). At most
/// one of them greets the player at a time.
/// </summary>
public static class OpenPages
{
    /// <summary>One page: whether it is up, and its back action (null: the back key leaves it be).</summary>
    private readonly record struct Entry(Func<bool> IsOpen, Action? Back);

    private static readonly Action MenuAdBack = () => MenuAdPage.instance.Close();

    private static IEnumerable<Entry> TopDown()
    {
        yield return new(() => DailyGiftPage.Instance && DailyGiftPage.Instance.IsAskingToSkip, () => DailyGiftPage.Instance.SkipNoClick());
        yield return new(() => CoinsAddedPopUp.instance && CoinsAddedPopUp.instance.IsOpen, null);
        yield return new(() => GiftBoxPopUp.instance && GiftBoxPopUp.instance.IsOpen, () => GiftBoxPopUp.instance.NoThanksBtnClick());
        yield return new(() => OfflineEarningsPage.Instance && OfflineEarningsPage.Instance.IsOpen, null);
        yield return new(() => DailyGiftPage.Instance && DailyGiftPage.Instance.IsOpen, () => DailyGiftPage.Instance.CloseBtnClick());
        yield return new(() => WelcomeGiftPage.instance && WelcomeGiftPage.instance.IsOpen, null);
        yield return new(() => WatchToUnlockPopUp.instance && WatchToUnlockPopUp.instance.gameObject.activeSelf, () => WatchToUnlockPopUp.instance.NoThanksClick());
        yield return new(() => RatePage.instance && RatePage.instance.IsOpen, () => RatePage.instance.Close());
        yield return new(() => SharePage.instance && SharePage.instance.IsOpen, () => SharePage.instance.Close());
        yield return new(() => MenuAdPage.instance && MenuAdPage.instance.IsShownOrDue, MenuAdBack);
        yield return new(() => LevelSelectPage._Instance && Shown(LevelSelectPage._Instance!.LevelSelectObj), () => LevelSelectPage._Instance!.Close());
        yield return new(() => UpgradePageHandler._Instance && Shown(UpgradePageHandler._Instance.UpgradeObj), () => UpgradePageHandler._Instance.Close());
        yield return new(() => SettingsPageHandler._Instance && Shown(SettingsPageHandler._Instance.SettingsObj), () => SettingsPageHandler._Instance.Close());
        yield return new(() => PausePageHandler._Instance && Shown(PausePageHandler._Instance.PauseObj), () => PausePageHandler._Instance.ContinueBtnClick());
        yield return new(() => LevelCompleteHandler._Instance && Shown(LevelCompleteHandler._Instance.LCObj), null);
        yield return new(() => LevelFailHandler._Instance && Shown(LevelFailHandler._Instance.LFObj), null);
    }

    /// <summary>Whether any page lies over the menu or the level (the menu ad left out when it asks itself).</summary>
    public static bool AnyOpen(bool countMenuAd = true) =>
        TopDown().Any(e => (countMenuAd || e.Back != MenuAdBack) && e.IsOpen());

    /// <summary>
    /// The back key: closes the topmost page where it has a close button; true when a page was up (closed or
    /// not), false when nothing lies over the menu or the level and the back key is the exit popup's.
    /// </summary>
    public static bool GoBack()
    {
        foreach (Entry page in TopDown())
        {
            if (page.IsOpen())
            {
                page.Back?.Invoke();
                return true;
            }
        }
        return false;
    }

    private static bool Shown(GameObject? root) => root && root!.activeSelf;
}
