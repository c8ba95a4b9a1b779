/*
 * Runs the page shown after a win, from paying the coins to loading the next level.
 * CollectingHandler switches on the particles and schedules Open, which pays the reward, shows the
 * page and starts the Entrance coroutine for the staggered tweens. The buttons then either reload
 * the scene, with or without moving the selection on, or pay the reward again for a watched video.
 * The level number and its reward are read from GameManager each time, so they stay those of the
 * level just played until the scene is reloaded.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The level-complete page: pays the reward, praises, offers the double reward, and leads on.</summary>
public sealed partial class LevelCompleteHandler : Behaviour
{
    private static readonly PerWorld<LevelCompleteHandler?> perWorld = new();

    public static LevelCompleteHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? LCObj;
    public GameObject? BG;
    public GameObject? Title;
    public GameObject? RetryBtn;
    public GameObject? NextBtn;
    public GameObject? Emoji;
    public GameObject? PraiseObj;
    public GameObject? CoinsObj;
    public GameObject? WatchVideoBtn;
    public Text? Praise;
    public GameObject? PlayerParticles;
    public Text? CoinsTxt;

    /// <summary>The line that tells the player, on the last level, that every level is done.</summary>
    public GameObject? FinishedObj;
    public string[] praiseTxts = [];
    private float delayTime = 0.4f;

    protected override void Awake()
    {
        _Instance = this;
        // Stays off until CollectingHandler.Complete turns it on at the moment of the win, ahead
        // of the page itself.
        PlayerParticles?.SetActive(false);
        FadeBackground(0, 0.1f);
        LCObj?.SetActive(false);
        FinishedObj?.SetActive(false);
    }

    /// <summary>
    /// Pays the reward as part of opening, so it must run once per win: a second call would add the
    /// coins again.
    /// </summary>
    public void Open()
    {
        Log.Error("----- LevelCompleteHandler Open");
        AudioClipManager.Instance?.Play(SoundList.LevelCompleteSting);
        Haptics.Win();
        LCObj?.SetActive(true);
        FinishedObj?.SetActive(IsLastLevel());
        int reward = LevelReward();
        CoinsTxt!.text = CoinLabel.Format(reward);
        StaticVariables.AddCoins(reward);
        FadeBackground(0, 0.1f);
        StartCoroutine(Entrance());
        OpenMoreGames();
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.Lvl_Win, PlayedLevel, 0);
        }
    }

    public void Close() => LCObj?.SetActive(false);

    /// <summary>
    /// Reloads without LevelAdvance, so the stored selection is untouched and the same level comes
    /// up again.
    /// </summary>
    public void RetryClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void NextClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        // Must come before the reload, since GameManager takes its level from the stored
        // selection. After level 5 the selection is 6, and that new number is what the LC_Next
        // action below reports.
        LevelAdvance.Apply(PlayedLevel);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.LC_Next, StaticVariables._iSelectedLevel, 0);
        }
    }

    public void WatchVideoBtnClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded)
            {
                // Comes on top of what Open paid: a level worth 50 brings 100 in all, and an
                // unrewarded video adds nothing.
                StaticVariables.AddCoins(LevelReward());
            }
        });
    }

    /// <summary>The promoted games' tiles, below the buttons, once every tile's picture has arrived.</summary>
    private static void OpenMoreGames()
    {
        LCMoreGames tiles = LCMoreGames.instance;
        if (!tiles || !AdManager.instance)
        {
            return;
        }
        List<Sprite?> pictures = AdManager.instance.MgImgList;
        if (pictures.Count == 0 || pictures.Any(p => p == null))
        {
            return;
        }
        tiles.CreateMGList(pictures.Count);
        tiles.Open();
    }

    /// <summary>The level just won is the last one there is: the page says every level is done.</summary>
    private static bool IsLastLevel()
    {
        GameManager game = GameManager._Instance;
        // The smaller count decides: with 30 levels listed and TotalLevels at 25, level 25 is the
        // last.
        return game.SelectedLevelNo >= Math.Min(game.LevelsList.Count, StaticVariables.TotalLevels);
    }

    private static int PlayedLevel => GameManager._Instance.SelectedLevelNo;

    private static int LevelReward() => GameManager._Instance.LevelReward(PlayedLevel);

    private IEnumerator<Wait> Entrance()
    {
        // With d at 0.4 the emoji starts at 0.4 s, the title at 0.6, the praise at 0.7, retry at
        // 0.8, coins and video at 0.9 and next at 1.0.
        float d = delayTime;
        PageTweens.PopIn(Emoji, 0.4f, d, Ease.spring);
        DrawPraise();
        PageTweens.DropIn(PraiseObj, 340, 0.5f, d + 0.3f);
        PageTweens.DropIn(Title, 250, 0.5f, d + 0.2f);
        PageTweens.PopInKeepingTweens(Title, 0.5f, d + 0.2f, Ease.linear);
        PageTweens.PopIn(CoinsObj, 0.4f, d + 0.5f, Ease.spring);
        PageTweens.PopIn(RetryBtn, 0.4f, d + 0.4f, Ease.spring);
        PageTweens.PopIn(WatchVideoBtn, 0.4f, d + 0.5f, Ease.spring);
        PageTweens.PopIn(NextBtn, 0.4f, d + 0.6f, Ease.spring);
        FadeBackground(0, 0.01f);
        // Outlasts the 0.1 s fade begun in Open and the 0.01 s one above, so the fade to full
        // starts from a clear background.
        yield return Wait.Seconds(0.11f);
        FadeBackground(1, 0.4f);
        yield return Wait.Seconds(0.3f);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.LCPage, PlayedLevel, 0);
        }
    }

    /// <summary>A random praise line, with its own voice 0.4 s later.</summary>
    private void DrawPraise()
    {
        if (praiseTxts.Length == 0)
        {
            return;
        }
        // The same index picks the text and the voice, so the order of praiseTxts must match
        // SoundList.Praise.
        int i = GameRandom.Range(0, praiseTxts.Length);
        Praise!.text = praiseTxts[i];
        AudioClipManager? sounds = AudioClipManager.Instance;
        if (sounds)
        {
            sounds!.StartCoroutine(sounds.PlaywithDelay(SoundList.Praise(i), 0.4f));
        }
    }

    /// <summary>
    /// The last argument makes the fade ignore the time scale; without a BG or an Image on it
    /// nothing happens.
    /// </summary>
    private void FadeBackground(float alpha, float duration) => BG?.GetComponent<Image>()?.CrossFadeAlpha(alpha, duration, true);
}
