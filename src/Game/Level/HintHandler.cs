using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Help during a level: the hint button (shown while the hint switch is on) that, for a rewarded video, asks the
/// solver from the taps the player made (each with its wait) and the time since the last one; and the first-time
/// guidance. While the solver thinks the level stands still (time scale 0, as the pause page does) and the tip says
/// so; the answer, picked up on the game's thread, points the hand at the next pin when its moment comes (at once
/// when any time will do, else when its window opens, with the tip saying "now", and gone once it has closed), says
/// the level wins by itself, or suggests a retry only once the solver has proven that nothing wins from here. A tap,
/// a new level or leaving the level while it thinks drops the question. It notices a new level and the pins' taps
/// by watching them, so level play needs no hook.
/// </summary>
public sealed partial class HintHandler : Behaviour
{
    public const string RetryTip = "That order can no longer win: tap retry";
    public const float TipSeconds = 5f;

    private static readonly PerWorld<HintHandler?> perWorld = new();

    public static HintHandler? _Instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? HintBtn;
    public GameObject? RetryBtn;
    public PinPointer? Pointer;
    public Text? TipTxt;

    /// <summary>What shows and hides with the tip: its backing, with the label inside.</summary>
    public GameObject? TipObj;

    /// <summary>The content folder the solver's worlds start from.</summary>
    public string ContentRoot = "";

    /// <summary>Each level as the solver plays it, by level number from 1.</summary>
    public LevelTemplate[] Levels = [];

    public HintSettings? Settings;

    /// <summary>The first-time tip of each mechanic, in the order of <see cref="Mechanics.Named"/>.</summary>
    public string[] GuideTips = [];

    // Kept as values, with room for a long play made as the level's scene is built: a tap in play allocates
    // nothing; the moves are made only when asked for.
    private readonly List<(string Pin, float Wait)> taps = new(64);
    private readonly List<Mechanic> dueTips = [];
    private readonly List<(string Id, Func<bool> IsPulled, bool Was)> pins = [];
    private LevelInfo? level;
    private float lastTapAt;
    private HintSolve? thinking;
    private Action? hideTip;
    private (string Pin, WaitWindow Window)? due;

    /// <summary>The taps so far, each with its wait from the tap before (or the level's start).</summary>
    public IReadOnlyList<LevelMove> Taps => [.. taps.Select(t => new LevelMove(t.Pin, t.Wait))];

    /// <summary>Seconds of game time since the last tap (or the level's start): the wait the next tap would have.</summary>
    public float SinceLastTap => Time.time - lastTapAt;

    /// <summary>Whether the solver is thinking (the level stands still meanwhile).</summary>
    public bool IsThinking => thinking != null;

    /// <summary>The last answer delivered in this level, if any.</summary>
    public HintAnswer? LastAnswer { get; private set; }

    protected override void Awake()
    {
        _Instance = this;
        hideTip = HideTip;
        HintBtn?.SetActive(false);
        Pointer?.Hide();
        Tips?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Drop();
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
        if (thinking is { IsDone: true } done)
        {
            thinking = null;
            Resume();
            Deliver(done.Answer());
        }
        ShowWhenDue();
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

    /// <summary>Asks the solver from the state now: the level stands still until it answers.</summary>
    public void ShowHint()
    {
        if (level == null || thinking != null || Settings == null || GameManager._Instance.m_GameState != GameManager.e_GameState.GamePlay)
        {
            return;
        }
        int number = GameManager._Instance.SelectedLevelNo;
        if (number < 1 || number > Levels.Length)
        {
            return;
        }
        Pointer?.Hide();
        due = null;
        var setup = new LevelSetup(ContentRoot, number, GameManager._Instance.ElementType) { Template = Levels[number - 1] };
        thinking = new HintSolve(setup, Levels[number - 1].Data, Taps, SinceLastTap, Settings.MaxPlayouts);
        Time.timeScale = 0;
        Tip(Settings.ThinkingTip, stays: true);
    }

    /// <summary>What the solver said, on the game's thread.</summary>
    private void Deliver(HintAnswer answer)
    {
        LastAnswer = answer;
        Tips?.SetActive(false);
        switch (answer.Kind)
        {
            case HintKind.Tap:
                due = (answer.Next!.Pin, answer.Window ?? new WaitWindow(answer.Next.Wait, float.PositiveInfinity));
                ShowWhenDue();
                break;
            case HintKind.Wait:
                Tip(Settings!.WaitTip);
                break;
            case HintKind.NoWin:
                Tip(RetryTip);
                if (RetryBtn)
                {
                    Tween.PunchScale(RetryBtn!, 0.35f, 0.35f, 1f);
                }
                break;
            default:
                Tip(Settings!.UnknownTip);
                break;
        }
    }

    /// <summary>The hand appears when the next tap's window opens, and goes once a timed window has closed.</summary>
    private void ShowWhenDue()
    {
        if (due is not { } next || thinking != null)
        {
            return;
        }
        float since = SinceLastTap;
        if (!next.Window.Open && since > next.Window.Until + 1e-4f)
        {
            due = null;
            Pointer?.Hide();
            Tips?.SetActive(false);
            return;
        }
        if (since >= next.Window.From - 1e-4f && Pointer?.Target != next.Pin)
        {
            Pointer?.PointAt(next.Pin);
            if (!next.Window.Open)
            {
                Tip(Settings!.NowTip);
            }
        }
    }

    /// <summary>Drops a question still being thought about, and lets the level run again.</summary>
    private void Drop()
    {
        if (thinking == null)
        {
            return;
        }
        thinking.Drop();
        thinking = null;
        Resume();
        Tips?.SetActive(false);
    }

    /// <summary>The level runs again, unless the pause page came up meanwhile and holds it.</summary>
    private void Resume()
    {
        if (PausePageHandler._Instance?.PauseObj is not { activeSelf: true })
        {
            Time.timeScale = 1;
        }
    }

    private void LevelStarted(GameManager game)
    {
        Drop();
        level = game.scr_Levelinfo;
        taps.Clear();
        pins.Clear();
        dueTips.Clear();
        due = null;
        LastAnswer = null;
        lastTapAt = Time.time;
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
            taps.Add((id, Time.time - lastTapAt));
            lastTapAt = Time.time;
            // The answer was for the state before this tap.
            Drop();
            due = null;
            Pointer?.Hide();
        }
    }

    private void Guide(int levelNumber, LevelInfo info)
    {
        IReadOnlyList<LevelMove> solution = levelNumber >= 1 && levelNumber <= Levels.Length ? Levels[levelNumber - 1].Data.Solution : [];
        if (solution.Count > 0 && FirstTimeGuide.TakeHand(levelNumber))
        {
            Pointer?.PointAt(solution[0].Pin);
        }
        dueTips.Clear();
        if (info.GetComponent<LevelMechanics>() is { } mechanics)
        {
            dueTips.AddRange(FirstTimeGuide.DueTips(mechanics.Has));
        }
        NextGuideTip();
    }

    /// <summary>The next tip this level brings, each after the one before has had its time; remembered once on screen.</summary>
    private void NextGuideTip()
    {
        // A level that is over keeps the rest for the next level that has them, where they can be read.
        if (GameManager._Instance.m_GameState != GameManager.e_GameState.GamePlay)
        {
            return;
        }
        while (dueTips.Count > 0)
        {
            Mechanic mechanic = dueTips[0];
            dueTips.RemoveAt(0);
            if (Mechanics.IndexOf(mechanic) is int at && at < GuideTips.Length && GuideTips[at] is { Length: > 0 } line)
            {
                FirstTimeGuide.MarkShown(mechanic);
                Tip(line);
                return;
            }
        }
    }

    private void Tip(string line, bool stays = false)
    {
        if (!TipTxt)
        {
            return;
        }
        TipTxt!.text = line;
        Tips?.SetActive(true);
        // One delegate made as the level's scene is built, not two per tip shown in play.
        hideTip ??= HideTip;
        CancelInvoke(hideTip);
        if (!stays)
        {
            Invoke(hideTip, TipSeconds);
        }
    }

    private void HideTip()
    {
        Tips?.SetActive(false);
        NextGuideTip();
    }

    private GameObject? Tips => TipObj ?? (TipTxt ? TipTxt!.gameObject : null);
}
