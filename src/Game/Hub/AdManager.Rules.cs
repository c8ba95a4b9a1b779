/*
 * Turns reports of opened pages and player actions into banner, interstitial and popup calls. A
 * page report copies that page's banner switch into IsShowBannerAd, runs the page's extras and
 * ends in ApplyBannerState, which weighs the switch against IsForceHideBannerAd. An action report
 * checks its own switch and goes to ShowAd, which applies the delay. The switches are fields of
 * the hub, filled by SetBannerAdInpages and SetInterstitalAdInpages, and have to be set before a
 * report for it to have any effect.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The hub's answers to page openings and player actions: interstitials paced by game time, the banner by the
/// page's switch and the force-hide flag, the menu ad once per run; and the toast and connectivity services.
/// </summary>
public sealed partial class AdManager
{
    /// <summary>
    /// Opens the menu ad page. The page sets it when it wakes, so the hub does not depend on the cross-promotion
    /// pages being built; unset, a menu report that would open the page still marks the menu ad as shown.
    /// </summary>
    public static Action? OpenMenuAdPage { get => openMenuAdPage.Value; set => openMenuAdPage.Value = value; }

    /// <summary>
    /// InitValues sets this to null when the hub wakes, so a page has to register after that or its
    /// handler is lost.
    /// </summary>
    private static readonly PerWorld<Action?> openMenuAdPage = new();

    /// <summary>The visit count the last level-selection or upgrade report stored.</summary>
    internal int PageVisit => PageNavigateCount;

    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        _ = score;
        Log.Error("------- RunActions pageType=" + CurrentPage + " Currentlevelnumber" + LvlNo);
        switch (CurrentPage)
        {
            case PageType.Menu:
                IsShowBannerAd = BannerAd_Menu;
                // Has to run before ApplyBannerState below, since it sets or clears the force-hide
                // flag that decides whether the menu's banner appears.
                OpenMenuAdOnce();
                Invoke(CheckGoogleSignIn, 2f);
                break;
            case PageType.LvlSelection:
                IsShowBannerAd = BannerAd_LvlSelection;
                CountVisit("LevelsPageNavigationCount");
                break;
            case PageType.Upgrade:
                IsShowBannerAd = BannerAd_Upgrade;
                CountVisit("UpgradePageNavigationCount");
                break;
            case PageType.InGame:
                IsShowBannerAd = BannerAd_InGame;
                // Lifts the hide that an opened menu ad leaves behind. Cases such as LvlSelection
                // or Store leave the flag as it stands.
                IsForceHideBannerAd = false;
                break;
            case PageType.LCPage:
                IsShowBannerAd = BannerAd_LCPage;
                // The two checks are independent and this one's result is ignored, so a level in
                // both the rating and gift lists asks for both popups, the rating first.
                CheckAndDisplayRateNSharePopUp(LvlNo);
                CheckAndDisplayLCpopUp(LvlNo);
                break;
            case PageType.LFPage:
                IsShowBannerAd = BannerAd_LFPage;
                CheckAndDisplayLFpopUp(LvlNo);
                break;
            case PageType.Pause:
                IsShowBannerAd = BannerAd_Pause;
                break;
            case PageType.Settings:
                IsShowBannerAd = BannerAd_Settings;
                break;
            case PageType.Store:
                IsShowBannerAd = BannerAd_Store;
                break;
            case PageType.Loading:
                IsShowBannerAd = BannerAd_Loading;
                break;
        }
        // The cases only set flags; this call acts on them, so a new page needs just its switch
        // set above.
        ApplyBannerState();
    }

    public void RunActions(Actiontype CurrentAction, int LvlNo, int score)
    {
        _ = score;
        Log.Error("------- RunActions ActionType=" + CurrentAction + " Currentlevelnumber" + LvlNo);
        // Launch_Ad is reported by OnSceneLoaded once the first scene is up. An action with no
        // case here, such as LC_Next, is logged and shows nothing.
        switch (CurrentAction)
        {
            case Actiontype.Launch_Ad:
                if (Interstitial_Launch_Ad)
                {
                    ShowAd();
                    // Cleared even when ShowAd held back because of the delay, so the launch ad
                    // gets one try until the switch is set again.
                    Interstitial_Launch_Ad = false;
                }
                break;
            case Actiontype.Menu_Play:
                ShowAdIf(Interstitial_Menu_Play);
                break;
            case Actiontype.LvlSelection_Play:
                ShowAdIf(Interstitial_LvlSelection_Play);
                break;
            case Actiontype.Upgrade_Play:
                ShowAdIf(Interstitial_Upgrade_Play);
                break;
            case Actiontype.Lvl_Win:
                ShowAdIf(Interstitial_Lvl_Win);
                break;
            case Actiontype.Lvl_Fail:
                ShowAdIf(Interstitial_Lvl_Fail);
                break;
            case Actiontype.Pause_Home:
                ShowAdIf(Interstitial_Pause_Home);
                break;
            case Actiontype.Pause_Click:
                ShowAdIf(Interstitial_Pause_Click);
                break;
        }
    }

    /// <summary>Shows an interstitial when the least delay since the last attempt has passed in game time.</summary>
    public void ShowAd()
    {
        float now = Time.time;
        // With AdDelay 90, an attempt at second 100 blocks others until second 190. Awake sets
        // LastAdShownTime to minus the delay, so the first attempt passes even at time 0.
        if (now >= LastAdShownTime + AdDelay)
        {
            Log.Info("----- Show Admobe Interstitial Ad");
            AdController.Instance?.ShowIronSourceInterstitial();
            // Stamped whether or not the adapter exists or had an ad to show, so a failed attempt
            // also starts the wait.
            LastAdShownTime = now;
            return;
        }
        Log.Error("------- Wait for addelay or Ads Not Activated");
    }

    public void RequestAd()
    {
        try
        {
            Log.Info("------- RequestAd AdIndexAtRAdsList=" + AdIndexAtRAdsList);
            // A missing adapter is thrown into the catch below, so it ends as a log line like any
            // other failure and the caller never sees an exception.
            AdController adapter = AdController.Instance ?? throw new InvalidOperationException("the ad adapter is not in the scene");
            adapter.RequestInterstitialLoopCheckCount = 0;
            adapter.RequestIronSourceInterstitial();
        }
        catch (Exception e)
        {
            Log.Info("Request Ad With Delay exception=" + e.Message);
        }
    }

    /// <summary>A banner that finishes loading late follows the page now on screen.</summary>
    public void CheckNShowBannerAd()
    {
        Log.Error("------- Check NShowBannerAd IsShowBannerAd=" + (IsShowBannerAd ? "True" : "False"));
        ApplyBannerState();
    }

    /// <summary>
    /// Hides the banner without touching either flag, so the next page report or late banner load
    /// can bring it back.
    /// </summary>
    public void hideBannerAd()
    {
        Log.Error("--- AdManager HideBanner Ad");
        AdController.Instance?.HideIronSourceBannerAd();
    }

    public void ShowToast(string msg)
    {
        Log.Info("--------------------- show msg 11111");
        ToastHandler.Instance?.ShowToast(msg);
    }

    /// <summary>
    /// Reads the kind of connection the platform reports and sends nothing over the network. The
    /// popup checks rely on it.
    /// </summary>
    public bool isWifi_OR_Data_Availble() =>
        Application.internetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    public void RequestRewardVideo()
    {
    }

    public void setNextBannerAdIndex()
    {
    }

    public void setNextInterstitialAdIndex()
    {
    }

    public void CheckNDisplayReopenPopups()
    {
    }

    public void CheckGoogleSignIn()
    {
    }

    /// <summary>
    /// A switch that is off leaves LastAdShownTime alone, so it does not delay the next ad.
    /// </summary>
    private void ShowAdIf(bool on)
    {
        if (on)
        {
            ShowAd();
        }
    }

    private void OpenMenuAdOnce()
    {
        // When the picture has not arrived by the first menu report, the ad is not marked as shown
        // and a later menu report can still open it.
        if (IsMenuAdOn == 1 && !IsMenuAdShown && MenuAdTexture != null)
        {
            IsForceHideBannerAd = true;
            OpenMenuAdPage?.Invoke();
            IsMenuAdShown = true;
        }
        else
        {
            // Reached on later menu visits too, which frees the banner that the menu ad had
            // hidden.
            IsForceHideBannerAd = false;
        }
    }

    private void CountVisit(string key)
    {
        // An absent key reads as 1, so the first visit stores 2 and the second 3. Both keys share
        // PageNavigateCount, which holds the count of whichever page was reported last.
        PageNavigateCount = PlayerPrefs.GetInt(key, 1);
        PageNavigateCount++;
        PlayerPrefs.SetInt(key, PageNavigateCount);
    }

    private void ApplyBannerState()
    {
        // Force-hide wins over the page's switch. The adapter is called on each pass, even when
        // the banner is already in the wanted state.
        if (IsShowBannerAd && !IsForceHideBannerAd)
        {
            AdController.Instance?.ShowIronSourceBannerAd();
        }
        else
        {
            AdController.Instance?.HideIronSourceBannerAd();
        }
    }
}
