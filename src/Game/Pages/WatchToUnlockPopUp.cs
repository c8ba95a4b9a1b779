using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// After a level, offers one locked item for a rewarded video; once watched, the same popup congratulates the
/// player on it. The popup keeps its own unlock flags ("Sportbike_" + item number) and also makes the item owned
/// on the upgrades page, where the player can then select it. An item the player already owns there, bought or
/// unlocked, is never offered.
/// </summary>
public sealed partial class WatchToUnlockPopUp : Behaviour
{
    public const string UnlockPrefix = "Sportbike_";
    public const string PositionKey = "CurrentUpgradeIndex";
    public const string ShownKey = "UpgradeSingleItemWatch";

    private static readonly PerWorld<WatchToUnlockPopUp?> perWorld = new();

    public static WatchToUnlockPopUp instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? PopUp;
    public GameObject? NoThanksBtn;
    public GameObject? WatchTounlockPop;
    public GameObject? CongratulationsPop;
    public bool IsShowUnlockedPop;
    public GameObject[] AllUpgrades = [];
    public int SelectedUpgradeIndex;
    public int[] UnlockUpgradeIndexs = [];

    /// <summary>The upgrades page's owned-flag key of each offered item, parallel to <see cref="UnlockUpgradeIndexs"/>; empty where the number names no item there.</summary>
    public string[] OwnedKeys = [];

    private AdManager.RewardVideoCallback? videoReward;

    protected override void Awake()
    {
        instance = this;
        IsShowUnlockedPop = false;
        gameObject.SetActive(false);
    }

    public void Open()
    {
        if (IsAllUpgradesUnLocked() && !IsShowUnlockedPop)
        {
            return;
        }
        gameObject.SetActive(true);
        WatchTounlockPop?.SetActive(false);
        CongratulationsPop?.SetActive(false);
        foreach (GameObject upgrade in AllUpgrades)
        {
            upgrade.SetActive(false);
        }
        if (IsShowUnlockedPop)
        {
            Log.Info("-- watch to unlock success selectedgun=" + SelectedUpgradeIndex);
            PlayerPrefs.SetInt(ShownKey, 1);
            CongratulationsPop?.SetActive(true);
            ShowUpgrade();
        }
        else
        {
            WatchTounlockPop?.SetActive(true);
            SelectedUpgradeIndex = GetLockedUpgradeIndex();
            ShowUpgrade();
            if (NoThanksBtn)
            {
                Tween.ScaleFrom(NoThanksBtn!, 0, 0, 0.5f, 0.5f, Ease.spring);
            }
        }
        if (PopUp)
        {
            PopUp!.transform.localPosition = System.Numerics.Vector3.Zero;
            Tween.MoveFrom(PopUp, null, 1000, 0.4f, 0f, local: true, Ease.spring);
        }
        NoThanksLabel()?.CrossFadeAlpha(0, 0, false);
        CancelInvoke(FadeIn);
        Invoke(FadeIn, 2f);
    }

    public void WatchToUnlockBtnClick()
    {
        Log.Info("---- MenuWatchVideo Click");
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        videoReward ??= VideoWatched;
        AdManager.instance.ShowRewardVideoWithCallback(videoReward);
    }

    private void VideoWatched(bool rewarded)
    {
        if (!rewarded || SelectedUpgradeIndex < 0 || SelectedUpgradeIndex >= UnlockUpgradeIndexs.Length)
        {
            return;
        }
        // Congratulating the player on an item they could not then use would be a promise not kept: the popup's
        // flag and the page's ownership are one write.
        string owned = OwnedKey(SelectedUpgradeIndex);
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(UnlockPrefix + Number(UnlockUpgradeIndexs[SelectedUpgradeIndex]), 1);
            if (owned.Length > 0)
            {
                PlayerPrefs.SetInt(owned, 1);
            }
        });
        IsShowUnlockedPop = true;
        Open();
    }

    public void ContinueBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Close();
    }

    public void Close()
    {
        if (AdManager.instance && AdManager.instance.Upgrades_N_Camera)
        {
            AdManager.instance.Upgrades_N_Camera!.SetActive(false);
        }
        gameObject.SetActive(false);
    }

    /// <summary>The no-thanks button's own tap: a click, then the popup goes.</summary>
    public void NoThanksClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Close();
    }

    private bool IsAllUpgradesUnLocked()
    {
        for (int p = 0; p < UnlockUpgradeIndexs.Length; p++)
        {
            if (IsOffered(p))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the item at list position <paramref name="p"/> can be offered: not unlocked here, not owned on the upgrades page.</summary>
    private bool IsOffered(int p)
    {
        if (PlayerPrefs.GetInt(UnlockPrefix + Number(UnlockUpgradeIndexs[p]), 0) != 0)
        {
            return false;
        }
        string owned = OwnedKey(p);
        return owned.Length == 0 || PlayerPrefs.GetInt(owned, 0) != 1;
    }

    private string OwnedKey(int p) => p >= 0 && p < OwnedKeys.Length ? OwnedKeys[p] : "";

    /// <summary>The first locked position at or after the stored one, wrapping round; the stored position ends on it.</summary>
    private int GetLockedUpgradeIndex()
    {
        int count = UnlockUpgradeIndexs.Length;
        int p = PlayerPrefs.GetInt(PositionKey, 0);
        if (p < 0 || p >= count)
        {
            p = 0;
        }
        // Called only with a locked item in the list, so one turn round the list finds it.
        for (int tries = 0; tries < count; tries++)
        {
            if (IsOffered(p))
            {
                return p;
            }
            p = p + 1 >= count ? 0 : p + 1;
            PlayerPrefs.SetInt(PositionKey, p);
        }
        return p;
    }

    private void ShowUpgrade()
    {
        Log.Info("--- SelectedGunIndex=" + SelectedUpgradeIndex);
        if (AdManager.instance && AdManager.instance.Upgrades_N_Camera)
        {
            AdManager.instance.Upgrades_N_Camera!.SetActive(true);
        }
        if (SelectedUpgradeIndex >= 0 && SelectedUpgradeIndex < AllUpgrades.Length)
        {
            AllUpgrades[SelectedUpgradeIndex].SetActive(true);
        }
    }

    private void FadeIn() => NoThanksLabel()?.CrossFadeAlpha(1, 2f, false);

    private Graphic? NoThanksLabel() =>
        NoThanksBtn && NoThanksBtn!.transform.childCount > 0 ? NoThanksBtn.transform.GetChild(0).gameObject.GetComponent<Graphic>() : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
