using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Help during a level: the hint button (shown while the hint switch is on) that, for a rewarded video, points at
/// the next pin of the level's recorded solution or suggests a retry once the taps have left it; and the
/// first-time guidance. It notices a new level and the pins' taps by watching them, so level play needs no hook.
/// </summary>
public sealed partial class HintHandler : Behaviour
{
    public const string RetryTip = "That order won't work: tap retry";
    public const float TipSeconds = 5f;

    private static readonly PerWorld<HintHandler?> perWorld = new();

    public static HintHandler? _Instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? HintBtn;
    public GameObject? RetryBtn;
    public PinPointer? Pointer;
    public Text? TipTxt;

    /// <summary>What shows and hides with the tip: its backing, with the label inside.</summary>
    public GameObject? TipObj;

    /// <summary>Each level's recorded solution as pin ids, by level number from 1.</summary>
    public string[][] Solutions = [];

    private readonly List<string> taps = [];
    private readonly List<(string Id, Func<bool> IsPulled, bool Was)> pins = [];
    private LevelInfo? level;

    public IReadOnlyList<string> Taps => taps;

    protected override void Awake()
    {
        _Instance = this;
        HintBtn?.SetActive(false);
        Pointer?.Hide();
        Tips?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    protected override void Update()
    {
        GameManager game = GameManager._Instance;
        if (game.scr_Levelinfo != level)
        {
            LevelStarted(game);
        }
        WatchTaps();
        HintBtn?.SetActive(level != null && SETTINGUTILS.Hint && game.m_GameState == GameManager.e_GameState.GamePlay);
    }

    public void HintClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        if (AdManager.instance)
        {
            AdManager.instance.ShowRewardVideoWithCallback(rewarded =>
            {
                if (rewarded)
                {
                    ShowHint();
                }
            });
        }
    }

    /// <summary>Points at the next pin of the solution, or suggests a retry once the taps have left it.</summary>
    public void ShowHint()
    {
        if (level == null)
        {
            return;
        }
        HintPlan.Advice advice = HintPlan.Next(SolutionOf(GameManager._Instance.SelectedLevelNo), taps);
        if (advice.Retry)
        {
            Pointer?.Hide();
            Tip(RetryTip);
            if (RetryBtn)
            {
                Tween.PunchScale(RetryBtn!, 0.35f, 0.35f, 1f);
            }
            return;
        }
        if (advice.NextPin != null)
        {
            Pointer?.PointAt(advice.NextPin);
        }
    }

    private string[] SolutionOf(int levelNumber) =>
        levelNumber >= 1 && levelNumber <= Solutions.Length ? Solutions[levelNumber - 1] : [];

    private void LevelStarted(GameManager game)
    {
        level = game.scr_Levelinfo;
        taps.Clear();
        pins.Clear();
        Pointer?.Hide();
        Tips?.SetActive(false);
        if (level == null)
        {
            return;
        }
        SETTINGUTILS.GetSaved_HintStatus();
        CollectPins(level);
        Guide(game.SelectedLevelNo, level);
    }

    private void CollectPins(LevelInfo info)
    {
        Transform? parent = info.transform.Find("Pins");
        for (int i = 0; parent != null && i < parent.childCount; i++)
        {
            Transform assembly = parent.GetChild(i);
            Transform? pin = assembly.Find("Pin");
            string id = assembly.name.StartsWith("Pin_", StringComparison.Ordinal) ? assembly.name[4..] : assembly.name;
            Func<bool>? pulled = pin?.GetComponent<PinPuller3D>() is { } p3 ? () => p3.IsPulled
                : pin?.GetComponent<PinPuller>() is { } p2 ? () => p2.IsPulled : null;
            if (pulled != null)
            {
                pins.Add((id, pulled, pulled()));
            }
        }
    }

    /// <summary>A pin whose pulled state flipped since the last frame was tapped: the taps the hint follows.</summary>
    private void WatchTaps()
    {
        for (int i = 0; i < pins.Count; i++)
        {
            (string id, Func<bool> isPulled, bool was) = pins[i];
            bool now = isPulled();
            if (now == was)
            {
                continue;
            }
            pins[i] = (id, isPulled, now);
            taps.Add(id);
            Pointer?.Hide();
        }
    }

    private void Guide(int levelNumber, LevelInfo info)
    {
        string[] solution = SolutionOf(levelNumber);
        if (solution.Length > 0 && FirstTimeGuide.TakeHand(levelNumber))
        {
            Pointer?.PointAt(solution[0]);
        }
        bool grey = info.PieceHandlerList.Any(p => p.IsDummyPiece);
        bool bomb = info.GetComponentsInChildren<BombHandler>(includeInactive: true).Length > 0;
        if (FirstTimeGuide.TakeTip(grey, bomb) is { } tip)
        {
            Tip(tip);
        }
    }

    private void Tip(string line)
    {
        if (!TipTxt)
        {
            return;
        }
        TipTxt!.text = line;
        Tips?.SetActive(true);
        CancelInvoke(HideTip);
        Invoke(HideTip, TipSeconds);
    }

    private void HideTip() => Tips?.SetActive(false);

    private GameObject? Tips => TipObj ?? (TipTxt ? TipTxt!.gameObject : null);
}
