using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The level select, opened from the menu: every level on pages of a grid, the unlocked ones playable, the locked
/// ones shown locked, the level to play marked. Choosing a level selects and plays it; it never unlocks anything.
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

    /// <summary>The grid's cells, row by row from the top left: a button, its face and its number.</summary>
    public LevelCell[] Cells = [];

    public int CurrentPage;

    protected override void Awake()
    {
        _Instance = this;
        LevelSelectObj?.SetActive(false);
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
