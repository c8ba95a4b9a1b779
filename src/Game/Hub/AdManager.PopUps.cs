using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The popups a level end may bring up, from the configuration's level lists: the rating or share prompt, then the
/// gift box or the watch-to-unlock offer. Every check needs a network connection.
/// </summary>
public sealed partial class AdManager
{
    /// <summary>Set once the run's first menu has offered its reward page.</summary>
    internal bool TimedRewardsOffered;

    public bool CheckAndDisplayRateNSharePopUp(int LvlNo)
    {
        Log.Error("---- Check And Display RatePopup Lvno=" + LvlNo);
        if (isWifi_OR_Data_Availble() && RatingPopInLevels.Contains(LvlNo) && PlayerPrefs.GetString("IsRated", "false") == "false")
        {
            Log.Error("---- Check And Display RatePopup before check ratepop");
            ShowRatePopUp();
        }
        else if (isWifi_OR_Data_Availble() && SharingPopInLevels.Contains(LvlNo))
        {
            ShowSharePopUp();
        }
        return false;
    }

    public void CheckAndDisplayLCpopUp(int LvlNo)
    {
        if (!isWifi_OR_Data_Availble())
        {
            return;
        }
        if (GiftPopInLevels.Contains(LvlNo))
        {
            if (GiftBoxPopUp.instance)
            {
                GiftBoxPopUp.instance.Open();
            }
            return;
        }
        if (WatchToUnlockPopList_LC.Contains(LvlNo) && PlayerPrefs.GetInt("UpgradeSingleItemWatch", 0) == 0)
        {
            OpenWatchToUnlock();
        }
    }

    public void CheckAndDisplayLFpopUp(int LvlNo)
    {
        if (isWifi_OR_Data_Availble() && WatchToUnlockPopList_LF.Contains(LvlNo))
        {
            OpenWatchToUnlock();
        }
    }

    private static void OpenWatchToUnlock()
    {
        if (WatchToUnlockPopUp.instance)
        {
            WatchToUnlockPopUp.instance.Open();
        }
    }

    public void ShowRatePopUp()
    {
        if (RatePage.instance)
        {
            RatePage.instance.Open();
        }
    }

    public void ShowSharePopUp()
    {
        if (SharePage.instance)
        {
            SharePage.instance.Open();
        }
    }

    public void ShowSocialBtns()
    {
        if (SocialBtnsController.instance)
        {
            SocialBtnsController.instance.Open();
        }
    }

    public void HideSocialBtns()
    {
        if (SocialBtnsController.instance)
        {
            SocialBtnsController.instance.Close();
        }
    }
}
