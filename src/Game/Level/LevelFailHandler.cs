/*
 * Shows the panel for a failed level and reloads the active scene on retry. Awake registers the
 * instance and hides the panel, so it must run before _Instance is used. Open then shows the
 * panel, fills in the reason and starts the Entrance coroutine, which staggers the tweens and
 * brings the background in. The ad manager, if present, is called twice: in Open, and again
 * partway through the entrance.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The level-fail page: a short entrance, then retry.</summary>
public sealed partial class LevelFailHandler : Behaviour
{
    private static readonly PerWorld<LevelFailHandler?> perWorld = new();

    public static LevelFailHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? LFObj;
    public GameObject? BG;
    public GameObject? Title1;
    public GameObject? Title2;
    public GameObject? RetryBtn;
    public GameObject? Emoji;
    public Text? ReasonTxt;
    private float delayTime = 0.4f;

    protected override void Awake()
    {
        _Instance = this;
        FadeBackground(0, 0.01f);
        LFObj?.SetActive(false);
    }

    public void Open()
    {
        Log.Error("----- LevelFailHandler Open");
        LFObj?.SetActive(true);
        ShowReason();
        FadeBackground(0, 0.01f);
        AudioClipManager.Instance?.Play(SoundList.LevelFailSting);
        StartCoroutine(Entrance());
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.Lvl_Fail, GameManager._Instance.SelectedLevelNo, 0);
        }
    }

    public void Close() => LFObj?.SetActive(false);

    private void ShowReason()
    {
        if (!ReasonTxt)
        {
            return;
        }
        GameManager game = GameManager._Instance;
        // Inactive bombs are searched too, so one whose object is switched off still counts as a
        // blast; with no level the flag is false.
        bool blast = game.scr_Levelinfo != null && game.scr_Levelinfo.GetComponentsInChildren<BombHandler>(includeInactive: true).Any(b => b.IsActivated || b.IsDestroyTruck);
        ReasonTxt!.text = FailReasonLine.For(game.FailReason, blast);
    }

    public void RetryClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    private IEnumerator<Wait> Entrance()
    {
        float d = delayTime;
        PageTweens.PopIn(Emoji, 0.4f, d, Ease.spring);
        PageTweens.DropIn(Title2, 260, 0.5f, d + 0.1f);
        PageTweens.DropIn(Title1, 350, 0.5f, d + 0.2f);
        // Starts at 0.4 + 1.4 = 1.8 seconds and ends at 2.2, after both titles have landed.
        PageTweens.PopIn(RetryBtn, 0.4f, d + 1.4f, Ease.spring);
        FadeBackground(0, 0.01f);
        // Outlasts the 0.01 second fade to clear, so the two fades don't overlap.
        yield return Wait.Seconds(0.11f);
        FadeBackground(1, 0.4f);
        // The page action below runs about 0.41 seconds in, before the retry button appears.
        yield return Wait.Seconds(0.3f);
        if (AdManager.instance)
        {
            // The level played, so the configuration's list of fail levels can offer its popup on the right one.
            AdManager.instance.RunActions(AdManager.PageType.LFPage, GameManager._Instance.SelectedLevelNo, 0);
        }
    }

    private void FadeBackground(float alpha, float duration) => BG?.GetComponent<Image>()?.CrossFadeAlpha(alpha, duration, true);
}
