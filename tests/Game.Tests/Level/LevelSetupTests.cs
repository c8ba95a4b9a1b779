/*
 * Builds levels from chosen stored values and checks that the scene, the HUD, the rewards and the
 * log agree on which level is played and how it is dressed. Each test seeds the store before the
 * world exists, because the selection is read while RunToLevel builds the level, and then inspects
 * the GameManager and its scr_Levelinfo. Later tests change the running game directly, swapping
 * the reward table, moving the truck or setting the game state, before calling the method under
 * test. Level numbers count from 1 while LevelsList and LvlRewards are indexed from 0, hence the
 * level - 1 lookups.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class LevelSetupTests
{
    [Fact]
    public void A_first_launch_builds_level_one_with_its_labels_candy_zero_and_truck_zero()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        Assert.Equal(GameManager.e_GameState.GamePlay, game.m_GameState);
        Assert.Equal(1, game.SelectedLevelNo);
        Assert.Equal("LEVEL 1", UIHandler._Instance.LvlNoTxt!.text);
        Assert.Equal("0 %", UIHandler._Instance.PercentageTxt!.text);
        Assert.True(game.Canvas_UI!.activeSelf);
        // The target counts the whole piece list, including any dummies in it.
        Assert.Equal(game.scr_Levelinfo!.PieceHandlerList.Count, game.TargetCount);
        Assert.True(AllTrucksHandler._Instance.Trucks[0].activeSelf);
        Assert.False(AllTrucksHandler._Instance.Trucks[1].activeSelf);
        // The level places the truck by moving its parent, so the position is compared there and
        // not on the truck's own transform.
        Assert.Equal(game.scr_Levelinfo.TruckPos, TruckController._Instance.transform.parent!.position);
        Assert.Same(game.LevelsObj, game.scr_Levelinfo.transform.parent);
    }

    public static TheoryData<string, int, int> Selections => new()
    {
        { "SelectedCandy", 1, 1 },
        { "SelectedCandy", 2, 2 },
        { "SelectedTruck", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_chosen_candy_and_truck_dress_the_level(string key, int value, int expected)
    {
        using var world = new GameWorld(before: s => s.SetInt(key, value));
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        if (key == "SelectedCandy")
        {
            Assert.Equal(expected, game.ElementType);
            Assert.All(game.scr_Levelinfo!.PieceHandlerList, p =>
            {
                Assert.True(p.ElementTypes[expected].activeSelf);
                // Exactly one model may be active; together with the line above, this shows that
                // the models of the other candies are switched off.
                Assert.Single(p.ElementTypes, m => m.activeSelf);
            });
        }
        else
        {
            Assert.True(AllTrucksHandler._Instance.Trucks[expected].activeSelf);
            Assert.False(AllTrucksHandler._Instance.Trucks[0].activeSelf);
        }
    }

    [Fact]
    public void Coloured_pieces_never_draw_the_dummy_look_and_dummies_always_wear_it()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        foreach (PieceHandler piece in GameManager._Instance.scr_Levelinfo!.PieceHandlerList)
        {
            // Comparing the two booleans checks both directions at once: a dummy must have
            // material index 0, and a coloured piece must not.
            Assert.Equal(piece.IsDummyPiece, piece.CurrentMaterialIndex == 0);
            // The first index picks the candy type and the second the colour. The renderers must
            // hold the very material object from this list, not an equal copy.
            Material expected = GameManager._Instance.ElementMateritalsList[GameManager._Instance.ElementType].MaterialsList[piece.CurrentMaterialIndex];
            Assert.All(piece.ElementRederObjsList[GameManager._Instance.ElementType].RendererObjs, r => Assert.Same(expected, r.material));
        }
    }

    [Fact]
    public void Selecting_level_two_builds_level_two()
    {
        using var world = new GameWorld(before: s => { s.SetInt("UnlockedLevel", 2); s.SetInt("SelectedLevel", 2); });
        world.RunToLevel();
        Assert.Equal("LEVEL 2", UIHandler._Instance.LvlNoTxt!.text);
        Assert.Equal(GameManager._Instance.LevelsList[1].TruckPos, GameManager._Instance.scr_Levelinfo!.TruckPos);
    }

    /// <summary>
    /// Both values are brought into range, and the selection may not pass the furthest level
    /// reached. Selected -4 with unlocked 0 becomes 1 and 1; 999 with 999 plays the last authored
    /// level and cuts unlocked to TotalLevels; 7 with 5 unlocked plays 5 and leaves unlocked alone.
    /// </summary>
    public static TheoryData<int, int, int, int> DamagedSelections => new()
    {
        // stored selected, stored unlocked, level played (0 = the last authored), unlocked after repair (0 = unchanged)
        { 0, 1, 1, 0 },
        { -4, 0, 1, 1 },
        { 999, 999, 0, StaticVariables.TotalLevels },
        { int.MinValue, int.MinValue, 1, 1 },
        // a selection past the furthest level reached plays the furthest, and pays its reward
        { 60, 5, 5, 0 },
        { 7, 5, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedSelections))]
    public void An_impossible_stored_level_is_repaired_and_every_part_of_the_level_names_the_level_played(
        int stored, int storedUnlocked, int played, int unlockedAfter)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", stored);
            s.SetInt("UnlockedLevel", storedUnlocked);
        });
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        int level = played == 0 ? game.LevelsList.Count : played;
        var log = (MemoryLogSink)world.Services.Log;
        // The repair warning is expected in the sink from RunToLevel already. Logging is switched
        // on before the pages open, since their RunActions lines are checked further down.
        Log.Enabled = true;

        // The repaired number must be written back to the store, not just used for this run; the
        // default of -1 makes a missing key fail.
        Assert.Equal(level, world.Store.GetInt("SelectedLevel", -1));
        Assert.Equal(unlockedAfter == 0 ? storedUnlocked : unlockedAfter, world.Store.GetInt("UnlockedLevel", -1));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"selects level {stored},"));
        Assert.Equal("LEVEL " + level, UIHandler._Instance.LvlNoTxt!.text);
        Assert.Equal(game.LevelsList[level - 1].TruckPos, game.scr_Levelinfo!.TruckPos);

        LevelCompleteHandler._Instance.Open();
        // No coins were seeded, so the balance equals the reward of the level played, not that of
        // the damaged selection.
        Assert.Equal(game.LvlRewards[level - 1], StaticVariables.StoreCoins);
        LevelFailHandler._Instance.Open();
        // Three seconds of game time let both pages get through their opening routines before the
        // log is searched.
        world.Host.Advance(3f);
        foreach (string report in new[] { "ActionType=Lvl_Win", "pageType=LCPage", "ActionType=Lvl_Fail", "pageType=LFPage" })
        {
            // Whole messages are compared, so the level number has to follow the label directly,
            // with nothing before or after.
            Assert.Contains("------- RunActions " + report + " Currentlevelnumber" + level, log.Lines.Select(l => l.Message));
        }
    }

    /// <summary>
    /// Level 3 looks for index 2 in a table of two entries and gets the last one, 6. An empty table
    /// has no last entry, so the win pays 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 6 }, 3, 6)]
    [InlineData(new int[0], 2, 0)]
    public void A_reward_table_shorter_than_the_levels_pays_its_last_entry_instead_of_failing_the_win(int[] rewards, int level, int paid)
    {
        using var world = new GameWorld(before: s => { s.SetInt("UnlockedLevel", level); s.SetInt("SelectedLevel", level); });
        world.RunToLevel();
        // The table is swapped after the level is built, so the page has to read it at the moment
        // it opens.
        GameManager._Instance.LvlRewards = rewards;
        LevelCompleteHandler._Instance.Open();
        Assert.Equal(paid, StaticVariables.StoreCoins);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelCompleteHandler._Instance.CoinsTxt!.text);
    }

    [Fact]
    public void Dressing_the_level_again_puts_the_truck_back_and_keeps_dummies_grey()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        LevelInfo level = GameManager._Instance.scr_Levelinfo!;
        Transform rig = TruckController._Instance.transform.parent!;
        // Moving the truck away first means that only SetPieceColors can have put it back at
        // TruckPos.
        rig.position += new System.Numerics.Vector3(3, 1, 0);
        level.SetPieceColors();
        Assert.Equal(level.TruckPos, rig.position);
        Assert.All(level.PieceHandlerList.Where(p => p.IsDummyPiece), p => Assert.Equal(0, p.CurrentMaterialIndex));
    }

    [Fact]
    public void Failing_acts_only_during_play()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        GameObject failPage = LevelFailHandler._Instance.LFObj!;
        game.m_GameState = GameManager.e_GameState.LC;
        // With the level already won, the call must change nothing, and the two seconds rule out a
        // page that appears late.
        game.CallLF(1);
        world.Host.Advance(2);
        Assert.Equal(GameManager.e_GameState.LC, game.m_GameState);
        Assert.False(failPage.activeSelf);

        game.m_GameState = GameManager.e_GameState.GamePlay;
        // During play the state changes at once, but the page waits for the one-second delay
        // passed in: still hidden at 0.9 s, visible at 1.1 s.
        game.CallLF(1);
        Assert.Equal(GameManager.e_GameState.LF, game.m_GameState);
        world.Host.Advance(0.9f);
        Assert.False(failPage.activeSelf);
        world.Host.Advance(0.2f);
        Assert.True(failPage.activeSelf);
    }
}
