/*
 * Checks how pieces are counted in the truck, when the level is won or lost, and how dummies turn
 * coloured. Each test starts a custom level, moves pieces by setting their position, mostly with
 * CustomLevel.IntoTruck, and runs a few frames so that physics notices the move before the result
 * is read. Pieces half a unit apart touch, which the layouts use to allow or prevent conversion.
 * Pieces are addressed by their place in the level's list, which follows the order in the JSON.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class CollectingTests
{
    private const string ThreeColoured = """[ { "positions": [ { "x": -0.5, "y": -1.25 }, { "x": 0, "y": -1.25 }, { "x": 0.5, "y": -1.25 } ] } ]""";

    /// <summary>
    /// The dummy sits 1.5 from the nearest coloured piece, too far to touch it, so it is still grey
    /// when a test uses it.
    /// </summary>
    private const string TwoColouredOneDummy = """
        [ { "positions": [ { "x": -1.0, "y": -1.25 }, { "x": -0.5, "y": -1.25 } ] },
          { "dummy": true, "positions": [ { "x": 1.0, "y": -1.25 } ] } ]
        """;

    private static List<PieceHandler> Pieces => GameManager._Instance.scr_Levelinfo!.PieceHandlerList;

    private static GameManager Game => GameManager._Instance;

    [Fact]
    public void Each_coloured_piece_raises_the_share_and_the_last_one_completes_the_level()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(ThreeColoured));
        var labels = new List<string>();
        foreach (PieceHandler piece in Pieces)
        {
            CustomLevel.IntoTruck(piece);
            world.Host.Frames(3);
            labels.Add(UIHandler._Instance.PercentageTxt!.text);
        }
        // Shares are cut down, not rounded: 2 of 3 is 66.67 and reads 66.
        Assert.Equal(["33 %", "66 %", "100 %"], labels);
        Assert.Equal(GameManager.e_GameState.LC, Game.m_GameState);
        Assert.True(TruckController._Instance.IsDriving);
        Assert.True(LevelCompleteHandler._Instance.PlayerParticles!.activeSelf);
        Assert.Equal(3, TruckController._Instance.GetComponent<Animator>()!.TriggerCount);
        // The page opens about 2 s after completion: still closed after 1.8 s, open by 2.1 s.
        world.Host.Advance(1.8f);
        Assert.False(LevelCompleteHandler._Instance.LCObj!.activeSelf);
        world.Host.Advance(0.3f);
        Assert.True(LevelCompleteHandler._Instance.LCObj.activeSelf);
    }

    /// <summary>
    /// The text is the key the switch below selects by. The third case has no label of its own and
    /// runs as the default, so a mistyped name would run that one instead.
    /// </summary>
    public static TheoryData<string, float> FailCases => new()
    {
        { "a dummy reaches the truck", 3f },
        { "a piece leaves the board", 3f },
        { "every piece is in but one was grey", 3f },
    };

    [Theory]
    [MemberData(nameof(FailCases))]
    public void A_fail_opens_the_fail_page_after_its_delay(string what, float delay)
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(TwoColouredOneDummy));
        PieceHandler dummy = Pieces.Single(p => p.IsDummyPiece);
        switch (what)
        {
            case "a dummy reaches the truck":
                CustomLevel.IntoTruck(dummy);
                break;
            case "a piece leaves the board":
                // Far enough to the left to count as having left the board.
                Pieces[0].transform.position = new Vector3(-6.4f, 0, 0);
                break;
            default:
                // The dummy goes last: put in earlier, it would fail the level on its own, as in
                // the first case, before the others were in.
                foreach (PieceHandler piece in Pieces.Where(p => !p.IsDummyPiece).Append(dummy))
                {
                    CustomLevel.IntoTruck(piece);
                    world.Host.Frames(2);
                }
                break;
        }
        world.Host.Frames(3);
        Assert.Equal(GameManager.e_GameState.LF, Game.m_GameState);
        // With a delay of 3 s the page must be closed at 2.8 s and open at 3.1 s.
        world.Host.Advance(delay - 0.2f);
        Assert.False(LevelFailHandler._Instance.LFObj!.activeSelf);
        world.Host.Advance(0.3f);
        Assert.True(LevelFailHandler._Instance.LFObj.activeSelf);
    }

    [Fact]
    public void A_fail_after_completion_changes_nothing()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(ThreeColoured));
        foreach (PieceHandler piece in Pieces)
        {
            CustomLevel.IntoTruck(piece);
            world.Host.Frames(2);
        }
        // On its own this move loses the level, as the fail cases show; here the level is already
        // won.
        Pieces[0].transform.position = new Vector3(-6.4f, 0, 0);
        // Longer than the 3 s fail delay, so a fail page that had been scheduled would be open by
        // now.
        world.Host.Advance(4f);
        Assert.Equal(GameManager.e_GameState.LC, Game.m_GameState);
        Assert.False(LevelFailHandler._Instance.LFObj!.activeSelf);
    }

    [Fact]
    public void A_piece_entering_again_counts_once_and_a_collected_piece_moves_freely()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(ThreeColoured));
        PieceHandler piece = Pieces[0];
        CustomLevel.IntoTruck(piece);
        world.Host.Frames(3);
        // Lifts the piece clear of the bed, so that the next drop is a real second entry into the
        // trigger.
        piece.transform.position = new Vector3(0, 3, 0);
        world.Host.Frames(3);
        CustomLevel.IntoTruck(piece);
        world.Host.Frames(3);
        Assert.Equal(1, Game.CollectedCount);
        Assert.Equal(RigidbodyConstraints.None, piece.GetComponent<Rigidbody>()!.constraints);
        // A piece that was never collected keeps its constraints, so the release belongs to
        // collecting and not to the level as a whole.
        Assert.NotEqual(RigidbodyConstraints.None, Pieces[1].GetComponent<Rigidbody>()!.constraints);
    }

    [Fact]
    public void Dummies_turn_coloured_on_touching_a_coloured_piece_one_after_another()
    {
        // The second dummy is 1.0 from the coloured piece and 0.5 from the first dummy, so it can
        // only be converted through the first.
        const string heap = """
            [ { "positions": [ { "x": -1.0, "y": -1.25 } ] },
              { "dummy": true, "positions": [ { "x": -0.5, "y": -1.25 }, { "x": 0, "y": -1.25 } ] } ]
            """;
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(heap));
        PieceHandler first = Pieces[1];
        PieceHandler second = Pieces[2];
        // Touching at rest converts the first dummy in the first step and its colour shows 0.01 s later; the
        // second dummy touches a converted piece and takes its colour 0.02 s after its own conversion.
        Assert.False(first.IsDummyPiece);
        Assert.False(second.IsDummyPiece);
        // The timer is static and shared by the pieces: two conversions at 0.01 s each bring it to
        // 0.02.
        Assert.Equal(0.02f, PieceHandler.SetPieceTimer, 4);
        world.Host.Frames(2);
        Assert.NotEqual(0, first.CurrentMaterialIndex);
        Assert.NotEqual(0, second.CurrentMaterialIndex);
        Assert.True(first.CollectalbeEffect!.gameObject.activeSelf);
    }

    [Fact]
    public void A_coloured_piece_already_in_the_truck_converts_nothing()
    {
        const string apart = """
            [ { "positions": [ { "x": -1.0, "y": -1.25 } ] },
              { "dummy": true, "positions": [ { "x": 1.0, "y": -1.25 } ] } ]
            """;
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(apart));
        PieceHandler coloured = Pieces[0];
        PieceHandler dummy = Pieces[1];
        CustomLevel.IntoTruck(coloured);
        world.Host.Frames(3);
        // Half a unit is touching distance, as in the heap above, so only the piece having been
        // collected keeps the dummy grey.
        dummy.transform.position = coloured.transform.position + new Vector3(0.5f, 0, 0);
        world.Host.Frames(3);
        Assert.True(dummy.IsDummyPiece);
    }

    [Fact]
    public void A_converted_dummy_whose_colour_has_not_shown_yet_counts_as_coloured()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(ThreeColoured));
        PieceHandler piece = Pieces[2];
        // Builds the in-between state by hand: no longer a dummy, with the colour change still
        // waiting on a 5 s call. The three frames below last 0.05 s, so the piece is judged before
        // that call runs.
        piece.IsDummyPiece = false;
        PieceHandler.SetPieceTimer = 5f;
        piece.Invoke(piece.SetDummyToCollectable, 5f);
        CustomLevel.IntoTruck(piece);
        world.Host.Frames(3);
        Assert.Equal(1, Game.CollectedCount);
        Assert.NotEqual(GameManager.e_GameState.LF, Game.m_GameState);
    }
}
