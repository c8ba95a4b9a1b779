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
        Assert.Equal(game.scr_Levelinfo!.PieceHandlerList.Count, game.TargetCount);
        Assert.True(AllTrucksHandler._Instance.Trucks[0].activeSelf);
        Assert.False(AllTrucksHandler._Instance.Trucks[1].activeSelf);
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
            Assert.Equal(piece.IsDummyPiece, piece.CurrentMaterialIndex == 0);
            Material expected = GameManager._Instance.ElementMateritalsList[GameManager._Instance.ElementType].MaterialsList[piece.CurrentMaterialIndex];
            Assert.All(piece.ElementRederObjsList[GameManager._Instance.ElementType].RendererObjs, r => Assert.Same(expected, r.material));
        }
    }

    [Fact]
    public void Selecting_level_two_builds_level_two()
    {
        using var world = new GameWorld(before: s => s.SetInt("SelectedLevel", 2));
        world.RunToLevel();
        Assert.Equal("LEVEL 2", UIHandler._Instance.LvlNoTxt!.text);
        Assert.Equal(GameManager._Instance.LevelsList[1].TruckPos, GameManager._Instance.scr_Levelinfo!.TruckPos);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(999)]
    public void A_stored_level_outside_the_authored_ones_plays_the_nearest_authored_level(int stored)
    {
        using var world = new GameWorld(before: s => s.SetInt("SelectedLevel", stored));
        world.RunToLevel();
        int expected = stored < 1 ? 1 : GameManager._Instance.LevelsList.Count;
        Assert.Equal("LEVEL " + expected, UIHandler._Instance.LvlNoTxt!.text);
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void Dressing_the_level_again_puts_the_truck_back_and_keeps_dummies_grey()
    {
        using var world = new GameWorld();
        world.RunToLevel();
        LevelInfo level = GameManager._Instance.scr_Levelinfo!;
        Transform rig = TruckController._Instance.transform.parent!;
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
        game.CallLF(1);
        world.Host.Advance(2);
        Assert.Equal(GameManager.e_GameState.LC, game.m_GameState);
        Assert.False(failPage.activeSelf);

        game.m_GameState = GameManager.e_GameState.GamePlay;
        game.CallLF(1);
        Assert.Equal(GameManager.e_GameState.LF, game.m_GameState);
        world.Host.Advance(0.9f);
        Assert.False(failPage.activeSelf);
        world.Host.Advance(0.2f);
        Assert.True(failPage.activeSelf);
    }
}
