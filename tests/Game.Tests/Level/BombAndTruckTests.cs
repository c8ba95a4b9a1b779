/*
 * Checks bombs, the truck's drive and the pause on small levels written as JSON and started
 * through CustomLevel. The tests place objects by hand or call the handlers directly, then advance
 * the host's clock and read the state from the static instances. Many checks come in pairs, one
 * just before an event is due and one just after, so the amounts advanced depend on the game's own
 * delays. Each world is disposed at the end of its test, and the instances must be read before
 * that.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class BombAndTruckTests
{
    /// <summary>
    /// The piece lies just above the floor pin (y -1.25 against -1.625), between the container
    /// walls at x -1.7 and 1.7.
    /// </summary>
    private const string OnePiece = """[ { "positions": [ { "x": -1.0, "y": -1.25 } ] } ]""";
    /// <summary>
    /// Starts with a comma because CustomLevel.Json splices it in straight after its own two walls.
    /// The shelf spans x 2.3 to 4.7, outside the container, with its top at y 1.7, so a bomb
    /// started at y 2.0 stays clear of the pieces.
    /// </summary>
    private const string Shelf = """, { "position": { "x": 3.5, "y": 1.575 }, "size": { "x": 2.4, "y": 0.25 } }""";

    /// <summary>
    /// Searched afresh on each read, and with inactive objects included, so a bomb is still found
    /// if its object has been switched off.
    /// </summary>
    private static BombHandler[] Bombs => GameManager._Instance.scr_Levelinfo!.GetComponentsInChildren<BombHandler>(includeInactive: true);

    [Fact]
    public void Two_bombs_touching_both_go_off_and_the_level_plays_on()
    {
        const string pair = """[ { "x": 3.2, "y": 2.0 }, { "x": 3.8, "y": 2.0 } ]""";
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece, pair, extraWalls: Shelf));
        world.Host.Advance(2.5f);
        Assert.All(Bombs, b =>
        {
            Assert.True(b.IsActivated);
            Assert.Equal(BombHandler.e_BombActionType.DestroyBomb, b.BombActionType);
            Assert.Null(b.GetComponent<SphereCollider>());
            Assert.True(b.BlastEffect!.activeSelf);
            // The effect no longer hangs under the bomb, so what happens to the bomb's object does
            // not carry over to it.
            Assert.Null(b.BlastEffect.transform.parent);
        });
        // A bomb set off by another bomb does not fail the level, unlike one set off by a piece or
        // by the truck.
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void A_bomb_set_off_by_a_piece_frees_the_pieces_near_it_and_fails_the_level_a_second_after_the_blast()
    {
        // The bomb at x -0.45 is 0.55 from the first piece and 1.45 from the second. The test
        // looks at the second, which is too far off to have set the bomb off, so its lifted
        // constraints come from the blast.
        const string pieces = """[ { "positions": [ { "x": -1.0, "y": -1.25 }, { "x": 1.0, "y": -1.25 } ] } ]""";
        const string bomb = """[ { "x": -0.45, "y": -1.2 } ]""";
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(pieces, bomb));
        BombHandler handler = Bombs.Single();
        Assert.Equal(BombHandler.e_BombActionType.DestroyPieces, handler.BombActionType);
        // Set off in the first step: a frame, the 0.4 s fuse, the blast, then 1 s to the verdict.
        world.Host.Advance(1.2f);
        // The verdict is due roughly 1.4 s in (0.4 s fuse plus 1 s): at 1.2 s the level is still
        // running, at 1.6 s it is lost.
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);
        Assert.Equal(RigidbodyConstraints.None, GameManager._Instance.scr_Levelinfo!.PieceHandlerList[1].GetComponent<Rigidbody>()!.constraints);
        world.Host.Advance(0.4f);
        Assert.Equal(GameManager.e_GameState.LF, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void A_bomb_in_the_truck_wrecks_it_and_fails_the_level()
    {
        const string bomb = """[ { "x": 3.5, "y": 2.0 } ]""";
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece, bomb, extraWalls: Shelf));
        BombHandler handler = Bombs.Single();
        // Moves the bomb from its shelf to a point above the trigger's centre; the shelf only had
        // to hold it until now.
        handler.transform.position = TruckController._Instance.transform.Find("CollectTrigger")!.position + new Vector3(0.5f, 0.2f, 0);
        world.Host.Advance(1f);
        Assert.True(handler.IsDestroyTruck);
        Rigidbody truck = TruckController._Instance.GetComponent<Rigidbody>()!;
        // The wrecked truck is handed over to physics: its body is no longer kinematic, its box
        // collider is on, and the animator is off so that it cannot drive the pose as well.
        Assert.False(truck.isKinematic);
        Assert.True(TruckController._Instance.GetComponent<BoxCollider>()!.enabled);
        Assert.False(TruckController._Instance.GetComponent<Animator>()!.enabled);
        world.Host.Advance(1.2f);
        Assert.Equal(GameManager.e_GameState.LF, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void A_bomb_that_lands_on_a_bed_wall_outside_the_collecting_trigger_still_wrecks_the_truck()
    {
        // Just beyond the trigger's edge, over the top of the bed's right wall: the bomb meets the wall, not the trigger.
        const string bomb = """[ { "x": 3.5, "y": 2.0 } ]""";
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece, bomb, extraWalls: Shelf));
        BombHandler handler = Bombs.Single();
        Vector3 truck = TruckController._Instance.transform.position;
        // Half the bed's width less half a wall's thickness gives the middle of the right wall,
        // measured from the truck's centre.
        float wallMiddle = TruckBuilder.BedWidth / 2 - TruckBuilder.WallThickness / 2;
        handler.transform.position = truck + new Vector3(wallMiddle + 0.2f, TruckBuilder.BedDepth + 0.6f, 0);
        world.Host.Advance(1f);
        Assert.True(handler.IsDestroyTruck);
        Assert.Equal(BombHandler.e_BombActionType.DestroyTruck, handler.BombActionType);
        Assert.False(TruckController._Instance.GetComponent<Rigidbody>()!.isKinematic);
        world.Host.Advance(1.2f);
        Assert.Equal(GameManager.e_GameState.LF, GameManager._Instance.m_GameState);
    }

    [Fact]
    public void The_truck_gathers_speed_gently_to_full_speed_in_a_hundred_steps_then_covers_six_hundredths_a_step()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece));
        TruckController truck = TruckController._Instance;
        truck.MoveTruck();
        // A hundred steps of 0.02 s take 2 s, so 1.9 s falls short of top speed and 2.1 s is past
        // it. No piece has been collected, so no settling wait is added in front.
        world.Host.Advance(1.9f);
        Assert.True(truck.Speed < TruckController.TopSpeed);
        world.Host.Advance(0.2f);
        Assert.Equal(TruckController.TopSpeed, truck.Speed, 4);
        // Measured from here, at full speed, so the run-up does not count: 10 steps of 0.06 make
        // 0.6, negative because the truck drives towards smaller x.
        float x = truck.Body!.position.X;
        world.Host.Advance(0.2f);
        // 0.2 s at 60 frames a second holds 10 fixed steps of 0.02 s.
        Assert.Equal(-0.6f, truck.Body.position.X - x, 2);
    }

    [Theory]
    // A piece still bouncing in the bed keeps the truck waiting ...
    [InlineData(0.5f, false)]
    // ... but never longer than the settling cap.
    [InlineData(TruckController.SettleAtMost + 0.2f, true)]
    public void After_the_win_the_truck_waits_for_its_heap_to_land_at_most_a_little_while(float after, bool driving)
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece));
        TruckController truck = TruckController._Instance;
        PieceHandler piece = GameManager._Instance.scr_Levelinfo!.PieceHandlerList[0];
        // Setting the flag makes the piece count as part of the truck's heap without dropping it
        // in.
        piece.IsCollected = true;
        Rigidbody body = piece.GetComponent<Rigidbody>()!;
        truck.MoveTruck();
        // Keep the piece moving as a heap that will not settle.
        for (float t = 0; t < after; t += world.Host.FrameSeconds)
        {
            // Set again before each frame, or gravity and contacts would bring the piece to rest
            // and let the truck go early.
            body.velocity = new Vector3(0, 2, 0);
            world.Host.Frames(1);
        }
        Assert.Equal(driving, truck.Speed > 0);
    }

    [Fact]
    public void Pause_freezes_pieces_pins_and_game_time_tweens_while_its_own_panel_pops_in()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(OnePiece));
        CustomLevel.Tap(world, "floor");
        // Six frames are 0.1 s, enough for the pin and the piece to be on the move when the pause
        // comes.
        world.Host.Frames(6);
        PieceHandler piece = GameManager._Instance.scr_Levelinfo!.PieceHandlerList[0];
        Transform pin = CustomLevel.Pin("floor").MainObj!.transform;
        GameObject panel = PausePageHandler._Instance.PauseObj!.transform.Find("Panel")!.gameObject;
        UIHandler._Instance.PauseClick();
        Vector3 pieceAt = piece.transform.position;
        Vector3 pinAt = pin.position;
        GameObject tweened = UIHandler._Instance.LvlNoTxt!.gameObject;
        Tween.ScaleTo(tweened, 2, 2, 0.5f);
        // Longer than the 0.5 s tween, which would have reached scale 2 if it ran during the
        // pause. The panel does reach its full scale, so its animation cannot depend on the
        // stopped game time.
        world.Host.Advance(0.6f);
        Assert.Equal(pieceAt, piece.transform.position);
        Assert.Equal(pinAt, pin.position);
        Assert.Equal(Vector3.One, tweened.transform.localScale);
        Assert.Equal(Vector3.One, panel.transform.localScale);
        PausePageHandler._Instance.ContinueBtnClick();
        world.Host.Advance(0.3f);
        // Shows that the earlier equality came from the pause and not from objects that had
        // already stopped.
        Assert.NotEqual(pieceAt, piece.transform.position);
        Assert.NotEqual(pinAt, pin.position);
    }
}
