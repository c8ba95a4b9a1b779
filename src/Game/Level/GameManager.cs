using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Owns the level being played: which one, how many pieces are due and collected, and the game state.</summary>
public sealed partial class GameManager : Behaviour
{
    public enum e_GameState
    {
        None = 0,
        GamePlay = 1,
        LC = 2,
        LF = 3,
        PLF = 4,
    }

    /// <summary>Why a level was lost, for the fail page's one line.</summary>
    public enum e_FailReason
    {
        None = 0,
        DummyInTruck = 1,
        PieceLost = 2,
        Bomb = 3,
    }

    private static readonly PerWorld<GameManager?> perWorld = new();

    public static GameManager _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? Canvas_UI;
    public int TargetCount = 60;
    public int CollectedCount;
    public int TotalCollectedCount;
    public Color[] ParticleColors = [];
    public Material[] RandomBoxMaterials = [];
    public Material[] RandomBallMaterials = [];
    public Material[] RandomGolfBallMaterials = [];
    public List<LevelInfo> LevelsList = [];
    public List<GameObject> AllLevelsList = [];
    public LevelInfo? scr_Levelinfo;
    public int DummyLvlNo;
    public e_GameState m_GameState;
    public e_FailReason FailReason;
    public int SelectedLevelNo;
    public int ElementType;
    public int[] LvlRewards = [];
    public Transform? LevelsObj;
    public Camera? PlayAreaCamera;
    public ElementSprites[] ElementTypesList = [];
    public ElementMateritals[] ElementMateritalsList = [];

    protected override void Awake() => _Instance = this;

    protected override void Start()
    {
        Canvas_UI?.SetActive(true);
        ElementType = PlayerPrefs.GetInt("SelectedCandy", 0);
        CollectedCount = 0;
        TotalCollectedCount = 0;
        SetToggles();
        AudioClipManager.Instance?.Play(MenuSounds.BG);
        // Put an impossible stored level right before anything shows it, the menu included.
        StoredLevel.RepairAndSelect(AuthoredLevels);
    }

    private int AuthoredLevels => Math.Min(LevelsList.Count, AllLevelsList.Count);

    public void SetToggles()
    {
        SETTINGUTILS.GetSaved_SoundStatus();
        SETTINGUTILS.GetSaved_MusicStatus();
    }

    /// <summary>Builds the selected level, dresses it and starts play.</summary>
    public void InitLevelData()
    {
        PieceHandler.SetPieceTimer = 0;
        SelectedLevelNo = StoredLevel.RepairAndSelect(AuthoredLevels);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.InGame, SelectedLevelNo, 0);
        }
        Log.Info("SeelctedLevelNo=" + SelectedLevelNo);
        LevelsList[SelectedLevelNo - 1].gameObject.SetActive(true);
        GameObject level = EngineObject.Instantiate(AllLevelsList[SelectedLevelNo - 1]);
        level.transform.position = Vector3.Zero;
        level.transform.rotation = Quaternion.Identity;
        level.transform.SetParent(LevelsObj, worldPositionStays: true);
        level.SetActive(true);
        scr_Levelinfo = level.GetComponent<LevelInfo>();
        scr_Levelinfo!.SetPieceColors();
        TargetCount = scr_Levelinfo.PieceHandlerList.Count;
        float share = CollectedCount * 100 / (float)TargetCount;
        UIHandler._Instance.PercentageTxt!.text = share.ToString(CultureInfo.InvariantCulture) + " %";
        m_GameState = e_GameState.GamePlay;
        UIHandler._Instance.LvlNoTxt!.text = "LEVEL " + SelectedLevelNo;
    }

    /// <summary>
    /// The coins for winning a level. A table shorter than the levels (a settings file edited by hand) pays its
    /// last entry past its end rather than failing the win.
    /// </summary>
    public int LevelReward(int level)
    {
        if (LvlRewards.Length == 0)
        {
            Log.Warning($"No level rewards are set; level {level} pays nothing.");
            return 0;
        }
        int index = Math.Clamp(level - 1, 0, LvlRewards.Length - 1);
        if (index != level - 1)
        {
            Log.Warning($"No reward is set for level {level}; it pays {LvlRewards[index]}, the reward of level {index + 1}.");
        }
        return LvlRewards[index];
    }

    /// <summary>The one way to fail a level: only during play, and the fail page opens after the delay.</summary>
    public void CallLF(float delayTime) => CallLF(delayTime, e_FailReason.None);

    /// <summary>Fails the level as <see cref="CallLF(float)"/> does, remembering why for the fail page; the first reason stands.</summary>
    public void CallLF(float delayTime, e_FailReason reason)
    {
        if (m_GameState != e_GameState.GamePlay)
        {
            return;
        }
        m_GameState = e_GameState.LF;
        FailReason = reason;
        Invoke(OpenFailPage, delayTime);
    }

    private void OpenFailPage()
    {
        if (LevelFailHandler._Instance)
        {
            LevelFailHandler._Instance.Open();
        }
    }
}
