using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Owns the level being played: which one, how many pieces are due and collected, and the game state.</summary>
public sealed class GameManager : Behaviour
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

    public static GameManager _Instance = null!;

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
    }

    public void SetToggles()
    {
        SETTINGUTILS.GetSaved_SoundStatus();
        SETTINGUTILS.GetSaved_MusicStatus();
    }

    /// <summary>Builds the selected level, dresses it and starts play.</summary>
    public void InitLevelData()
    {
        PieceHandler.SetPieceTimer = 0;
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.InGame, 1, 0);
        }
        SelectedLevelNo = PlayableLevel(StaticVariables._iSelectedLevel);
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
    /// The stored level number is used as found, except that one outside the authored levels (a damaged save)
    /// plays the nearest authored level instead of failing to build anything.
    /// </summary>
    private int PlayableLevel(int stored)
    {
        int count = Math.Min(LevelsList.Count, AllLevelsList.Count);
        if (stored >= 1 && stored <= count)
        {
            return stored;
        }
        int playable = Math.Clamp(stored, 1, Math.Max(1, count));
        Log.Error($"Level {stored} is not authored; playing level {playable}.");
        return playable;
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
