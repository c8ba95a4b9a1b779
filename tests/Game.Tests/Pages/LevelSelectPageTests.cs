/*
 * Opens the level select with chosen progress in the store, taps its cells, and checks both the
 * stored keys and the level that then runs. OpenPage brings up the page straight after the scene
 * loads, while the last two tests start a world of their own and use Win to play a level to its
 * end. SelectedLevel is the level to play and UnlockedLevel the furthest one reached; the tests
 * keep the two apart. Cells count from 0 and levels from 1.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Pages;

/// <summary>The level select, through the real pointer path: unlocked levels play, locked ones do not, nothing unlocks.</summary>
public sealed class LevelSelectPageTests
{
    [Fact]
    public void Cells_show_unlocked_locked_and_the_level_to_play()
    {
        using GameWorld world = OpenPage(unlocked: 3, selected: 2);
        LevelSelectPage page = LevelSelectPage._Instance!;
        // Cell 1 is level 2, the selected one, so it is Current; levels 1 and 3 are merely open,
        // and level 4 lies past the unlocked 3.
        Assert.Equal([LevelCell.Open, LevelCell.Current, LevelCell.Open, LevelCell.Locked], page.Cells.Take(4).Select(c => c.Face!.color));
        Assert.True(page.Cells[3].LockIcon!.activeSelf);
        Assert.False(page.Cells[3].NumberTxt!.gameObject.activeSelf);
    }

    [Fact]
    public void Choosing_an_unlocked_level_plays_it_and_leaves_the_unlocked_level_alone()
    {
        using GameWorld world = OpenPage(unlocked: 3, selected: 3);
        Tap(world, 0);
        world.Host.Frames(2);
        // Going back to level 1 moves the selection only; the furthest level must stay 3, or
        // replaying would cost the player progress.
        Assert.Equal(1, world.Store.GetInt("SelectedLevel", 0));
        Assert.Equal(3, world.Store.GetInt("UnlockedLevel", 0));
        Assert.Equal(1, GameManager._Instance.SelectedLevelNo);
        Assert.Equal("LEVEL 1", UIHandler._Instance.LvlNoTxt!.text);
        Assert.False(LevelSelectPage._Instance!.LevelSelectObj!.activeSelf);
    }

    /// <summary>
    /// Cell 3 is level 4, one win away from the unlocked level 3. Cell 5 is level 6, which needs
    /// wins on 3, 4 and 5, hence the range in its line.
    /// </summary>
    [Theory]
    [InlineData(3, "Win level 3 to open it")]
    [InlineData(5, "Win levels 3 to 5 to open it")]
    public void A_locked_level_cannot_be_chosen_and_answers_with_a_shake_and_what_opens_it(int cell, string line)
    {
        using GameWorld world = OpenPage(unlocked: 3, selected: 3);
        LevelSelectPage page = LevelSelectPage._Instance!;
        var rect = (RectTransform)page.Cells[cell].transform;
        // Read before the tap, so the swing is measured from the cell's true resting place and the
        // shake must end exactly there.
        Vector2 rest = rect.anchoredPosition;

        Tap(world, cell);
        var swing = new List<float>();
        // Sampling each frame catches both sides of the shake; a single look afterwards would find
        // the cell at rest again.
        for (int i = 0; i < 30; i++)
        {
            world.Host.Frames(1);
            swing.Add(rect.anchoredPosition.X - rest.X);
        }

        Assert.Equal(3, world.Store.GetInt("SelectedLevel", 0));
        Assert.True(page.LevelSelectObj!.activeSelf);
        Assert.True(swing.Max() > 5 && swing.Min() < -5, "the cell did not shake");
        Assert.Equal(rest, rect.anchoredPosition);
        Assert.True(UiTap.Shown(page.LockedTxt!.gameObject));
        Assert.Equal(line, page.LockedTxt.text);
        // The 30 frames above have already passed, so a further full LockedLineSeconds takes the
        // line past its end.
        world.Host.Advance(LevelSelectPage.LockedLineSeconds);
        Assert.False(UiTap.Shown(page.LockedTxt.gameObject));
    }

    [Fact]
    public void The_page_opens_where_the_level_to_play_is_and_turns()
    {
        using GameWorld world = OpenPage(unlocked: 50, selected: 45, levels: 50);
        LevelSelectPage page = LevelSelectPage._Instance!;
        // With 20 cells to a page, 50 levels need 3 pages. Level 45 has index 44, so it is on page
        // 44 / 20 = 2 in cell 44 % 20 = 4.
        Assert.Equal(3, LevelSelectPage.PageCount);
        Assert.Equal(2, page.CurrentPage);
        Assert.False(page.NextBtn!.activeSelf);
        Assert.Equal(LevelCell.Current, page.Cells[4].Face!.color);
        // The last page holds levels 41 to 50; its other cells are not shown.
        Assert.False(page.Cells[10].gameObject.activeSelf);
        page.PrevPageClick();
        // One page back is page 1, whose first cell is 1 × 20 + 0 + 1 = level 21.
        Assert.Equal(21, page.LevelOf(0));
        Assert.Equal("21", page.Cells[0].NumberTxt!.text);
        Assert.True(page.PrevBtn!.activeSelf);
    }

    [Fact]
    public void Winning_an_old_level_plays_the_one_after_it_and_keeps_the_furthest_level()
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SessionCount", 1);
            s.SetInt("UnlockedLevel", 6);
            s.SetInt("SelectedLevel", 6);
        });
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        world.Tap(MenuPageHandler._Instance.LevelsBtn);
        world.Host.Frames(30);
        Tap(world, 1);
        Assert.Equal(2, GameManager._Instance.SelectedLevelNo);

        Win(world);
        world.Tap(LevelCompleteHandler._Instance.NextBtn);
        world.Host.Frames(2);

        // Winning level 2 selects level 3, while the furthest level stays at 6 and is not pulled
        // back to 3.
        Assert.Equal((6, 3), (world.Store.GetInt("UnlockedLevel", 0), world.Store.GetInt("SelectedLevel", 0)));
        Assert.Equal(3, GameManager._Instance.SelectedLevelNo);
        Assert.Equal("LEVEL 3", UIHandler._Instance.LvlNoTxt!.text);
    }

    [Fact]
    public void A_stored_level_past_the_furthest_reached_plays_the_furthest_and_pays_its_reward()
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SessionCount", 1);
            s.SetInt("UnlockedLevel", 5);
            // Level 60 is past the unlocked 5, so the game must fall back to 5 both for the level
            // it plays and for the reward it pays.
            s.SetInt("SelectedLevel", 60);
        });
        world.RunToLevel();
        Assert.Equal(5, GameManager._Instance.SelectedLevelNo);
        int coins = StaticVariables.StoreCoins;
        Win(world);
        // LvlRewards counts from 0, so entry 4 is the reward of level 5.
        Assert.Equal(coins + GameManager._Instance.LvlRewards[4], StaticVariables.StoreCoins);
        Assert.Equal(5, world.Store.GetInt("UnlockedLevel", 0));
    }

    /// <summary>Plays the level's recorded solution with taps on the pins' handles and waits for its complete page to settle.</summary>
    private static void Win(GameWorld world)
    {
        LevelData data = LevelCatalog.Load(GameWorld.ContentRoot)[GameManager._Instance.SelectedLevelNo - 1].Data;
        foreach (LevelMove move in data.Solution)
        {
            // The wait comes before its tap because the recorded moves depend on timing; a tap at
            // another moment could end the level differently.
            world.Host.Advance(move.Wait);
            world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, move.Pin));
        }
        // The 15 s limit turns a solution that no longer wins into a failure instead of an endless
        // run.
        Assert.True(world.Host.RunUntil(() => UiTap.Shown(LevelCompleteHandler._Instance.LCObj), 15f), "the solution did not win");
        world.Host.Advance(2f);
    }

    private static void Tap(GameWorld world, int cell) =>
        world.Host.TapCanvas(((RectTransform)LevelSelectPage._Instance!.Cells[cell].transform).CanvasRect.Centre);

    /// <summary>The page opened over the scene; <paramref name="levels"/> pads the level list with copies to that many.</summary>
    private static GameWorld OpenPage(int unlocked, int selected, int levels = 0)
    {
        var world = new GameWorld(before: s =>
        {
            // A returning player: the first start's welcome gift would cover the page.
            s.SetInt("SessionCount", 1);
            s.SetInt("SelectedLevel", selected);
            s.SetInt("UnlockedLevel", unlocked);
        });
        Assert.True(world.Host.RunUntil(() => world.MainSceneLoaded, 10f));
        // Straight from the scene's load, as the menu would open the page before any level is built.
        GameManager._Instance.scr_Levelinfo = null;
        // This is the manager's own list, so the padding is seen by the page. The added entries
        // repeat the first level, so only their number means anything.
        List<LevelInfo> list = GameManager._Instance.LevelsList;
        while (list.Count < levels)
        {
            list.Add(list[0]);
        }
        LevelSelectPage._Instance!.Open();
        world.Host.Frames(30);
        // The caller owns the world and must dispose it.
        return world;
    }
}
