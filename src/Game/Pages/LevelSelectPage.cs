using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The level select, opened from the menu: every level on pages of a grid, the unlocked ones playable, the locked
/// ones shown locked, the level to play marked. Choosing a level selects and plays it; it never unlocks anything.
/// A locked level answers a tap with a shake and a line saying which level to win.
/// </summary>
public sealed partial class LevelSelectPage : Behaviour
{
    public const int Columns = 4;
    public const int Rows = 5;
    public const int PerPage = Columns * Rows;

    private static readonly PerWorld<LevelSelectPage?> perWorld = new();

    public static LevelSelectPage? _Instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? LevelSelectObj;
    public Text? PageTxt;
    public GameObject? PrevBtn;
    public GameObject? NextBtn;

    /// <summary>The line under the grid that answers a tap on a locked level.</summary>
    public Text? LockedTxt;

    public const float LockedLineSeconds = 2.5f;

    /// <summary>The answer for the level just past the furthest reached; "{level}" is the level to win.</summary>
    public string LockedLevel = "Win level {level} to open it";

    /// <summary>The answer for a level further on; "{from}" and "{to}" are the levels still to win.</summary>
    public string LockedLevels = "Win levels {from} to {to} to open it";

    /// <summary>The grid's cells, row by row from the top left: a button, its face and its number.</summary>
    public LevelCell[] Cells = [];

    public int CurrentPage;

    protected override void Awake()
    {
        _Instance = this;
        LevelSelectObj?.SetActive(false);
        LockedTxt?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    /// <summary>The number of levels there are to play: the authored ones, at most the game's level count.</summary>
    public static int LevelCount => Math.Min(GameManager._Instance.LevelsList.Count, StaticVariables.TotalLevels);

    public static int PageCount => Math.Max(1, (LevelCount + PerPage - 1) / PerPage);

    public void Open()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        LevelSelectObj?.SetActive(true);
        CurrentPage = Math.Clamp((StaticVariables._iSelectedLevel - 1) / PerPage, 0, PageCount - 1);
        Refresh();
        PageTweens.PopIn(LevelSelectObj, 0.35f, 0f, Ease.spring);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.LvlSelection, StaticVariables._iSelectedLevel, 0);
        }
    }

    public void Close()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        LevelSelectObj?.SetActive(false);
        HideLockedLine();
    }

    public void NextPageClick() => Turn(+1);

    public void PrevPageClick() => Turn(-1);

    /// <summary>The level a cell shows on the current page.</summary>
    public int LevelOf(int cell) => CurrentPage * PerPage + cell + 1;

    public static bool IsUnlocked(int level) => level >= 1 && level <= LevelCount && level <= StaticVariables._iUnlockedLevel;

    public void CellClick(int cell)
    {
        int level = LevelOf(cell);
        if (!IsUnlocked(level))
        {
            Refuse(cell, level);
            return;
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        StaticVariables._iSelectedLevel = level;
        LevelSelectObj?.SetActive(false);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.Actiontype.LvlSelection_Play, level, 0);
        }
        Play();
    }

    /// <summary>What a tap on a locked level hears: a click, a shake of the cell and which levels open it.</summary>
    private void Refuse(int cell, int level)
    {
        if (level < 1 || level > LevelCount)
        {
            return;
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Cells[cell].Shake();
        if (!LockedTxt)
        {
            return;
        }
        LockedTxt!.text = LockedLine(level);
        LockedTxt.gameObject.SetActive(true);
        CancelInvoke(HideLockedLine);
        Invoke(HideLockedLine, LockedLineSeconds);
    }

    /// <summary>The line for a locked level: winning the level before it opens it, so every level from the furthest reached up to that one is still to win.</summary>
    public string LockedLine(int level)
    {
        int furthest = StaticVariables._iUnlockedLevel;
        string from = furthest.ToString(CultureInfo.InvariantCulture);
        string to = (level - 1).ToString(CultureInfo.InvariantCulture);
        return level - 1 <= furthest ? LockedLevel.Replace("{level}", to, StringComparison.Ordinal)
            : LockedLevels.Replace("{from}", from, StringComparison.Ordinal).Replace("{to}", to, StringComparison.Ordinal);
    }

    private void HideLockedLine() => LockedTxt?.gameObject.SetActive(false);

    /// <summary>Starts the chosen level: built over the menu when none is built yet, else by reloading the scene.</summary>
    private static void Play()
    {
        GameManager game = GameManager._Instance;
        if (game.scr_Levelinfo != null)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            return;
        }
        MenuPageHandler._Instance?.MenuObj?.SetActive(false);
        game.InitLevelData();
    }

    private void Turn(int step)
    {
        int page = Math.Clamp(CurrentPage + step, 0, PageCount - 1);
        if (page == CurrentPage)
        {
            return;
        }
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        CurrentPage = page;
        Refresh();
    }

    private void Refresh()
    {
        int selected = StaticVariables._iSelectedLevel;
        for (int i = 0; i < Cells.Length; i++)
        {
            int level = LevelOf(i);
            Cells[i].Show(level, level <= LevelCount, IsUnlocked(level), level == selected);
        }
        if (PageTxt)
        {
            PageTxt!.text = (CurrentPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        }
        PrevBtn?.SetActive(CurrentPage > 0);
        NextBtn?.SetActive(CurrentPage < PageCount - 1);
    }
}
