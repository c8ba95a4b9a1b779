using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The studio's social pages and the store links: a follow opens the account's page, remembers it and pays its
/// reward a moment later, once per network; sharing hands the game's link to the share sheet.
/// </summary>
public sealed partial class AdManager
{
    /// <summary>How long after a follow its coins arrive, in game seconds.</summary>
    public const float FollowRewardDelay = 2.0f;

    public string YoutubeChannelUrl = "";
    public string TwitterPageUrl = "";
    public string FacebookPageUrl = "";
    public string InstagramPageUrl = "";
    public string DeveloperPageUrl = "";
    public string PrivacyPolicyUrl = "";

    public void FacebookShare(int rewardCoins)
    {
        _ = rewardCoins;
        NativeShareHandler.Instance?.NativeShareLink();
    }

    /// <summary>The maker's own share, through the web-view activity.</summary>
    public void ShareIT() => WebViewController.instance?.ShareIt((int)RewardDescType.Sharing);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubeChannelUrl, "YoutubeUsed", rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPageUrl, "TwitterUsed", rewardCoins);

    public void FBLike(int rewardCoins) => Follow(FacebookPageUrl, "FacebookUsed", rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPageUrl, "InstagramUsed", rewardCoins);

    public IEnumerator<Wait> AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return Wait.Seconds(waitTime);
        CallbacksController.instance?.AddCoins(coins, TypeofDesc, RewardType.Coins);
    }

    public void ShowMoreGames() => Application.OpenURL(DeveloperPageUrl);

    public void PrivayPolicyClick() => Application.OpenURL(PrivacyPolicyUrl);

    public void ShowLeaderBoards()
    {
    }

    public void ShowAchievements()
    {
    }

    public void SubmitScore(int score)
    {
        _ = score;
    }

    public void UnlockAchievements(int LvlNo)
    {
        _ = LvlNo;
    }

    /// <summary>
    /// Opens the page and marks the network used. The reward is paid only the first time, so a second tap on a
    /// follow button (or a second button for the same network) cannot pay twice.
    /// </summary>
    private void Follow(string url, string usedKey, int rewardCoins)
    {
        bool firstTime = PlayerPrefs.GetString(usedKey, "false") != "true";
        Application.OpenURL(url);
        PlayerPrefs.SetString(usedKey, "true");
        if (firstTime && rewardCoins >= 1)
        {
            StartCoroutine(AddCoinsWithDelay(FollowRewardDelay, rewardCoins, RewardDescType.Sharing));
        }
    }
}
