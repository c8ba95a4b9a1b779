/*
 * Drives pins through real screen taps in small levels built from JSON, and checks where each
 * pin's moving part ends up. CustomLevel.Start builds the world, CustomLevel.Tap presses the named
 * pin, and the host then steps frames so the slide can be measured. The tests reach the level
 * through the static GameManager._Instance, so each one owns its world and disposes it before
 * another starts.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

public sealed class PinTests
{
    /// <summary>
    /// One row of five pieces, enough for a test to have a piece to tap; PieceHandlerList[2] is the
    /// third of them.
    /// </summary>
    private static string Pieces => """[ { "grid": { "origin": { "x": -1.0, "y": -1.25 }, "columns": 5, "rows": 1 } } ]""";

    [Fact]
    public void A_tap_slides_the_pin_at_twenty_five_units_a_second_and_a_second_tap_brings_it_back()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(Pieces));
        PinPuller3D pin = CustomLevel.Pin("floor");
        Transform moving = pin.MainObj!.transform;
        Vector3 start = moving.position;
        CustomLevel.Tap(world, "floor");
        Assert.True(pin.IsPulled);
        // The pin moves from the frame the pointer goes down: after 6 frames of 1/60 s it has gone 2.5 units,
        // and the 3.6 units take 0.144 s, so it rests at its target from the ninth frame on.
        world.Host.Frames(4);
        // The tap itself uses two of the six frames, which leaves four to step by hand: 6 × 25 /
        // 60 = 2.5.
        Assert.Equal(2.5f, moving.position.X - start.X, 3);
        world.Host.Frames(3);
        Assert.Equal(3.6f, moving.position.X - start.X, 3);
        CustomLevel.Tap(world, "floor");
        world.Host.Advance(0.25f);
        Assert.False(pin.IsPulled);
        Assert.Equal(start.X, moving.position.X, 3);
    }

    [Fact]
    public void A_tap_on_empty_space_or_a_piece_leaves_the_pin_alone()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(Pieces));
        PinPuller3D pin = CustomLevel.Pin("floor");
        Vector3 start = pin.MainObj!.transform.position;
        world.Host.Tap(new Vector2(20, 20));
        Vector3 piece = GameManager._Instance.PlayAreaCamera!.WorldToScreenPoint(GameManager._Instance.scr_Levelinfo!.PieceHandlerList[2].transform.position);
        world.Host.Tap(new Vector2(piece.X, piece.Y));
        world.Host.Advance(0.3f);
        // In 0.3 s a pin could cover its 3.6 units twice over, so a wrongly started slide would
        // show in the exact position check.
        Assert.False(pin.pinTriggered);
        Assert.Equal(start, pin.MainObj.transform.position);
    }

    [Fact]
    public void Pins_still_answer_after_the_level_is_decided()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(Pieces));
        GameManager._Instance.m_GameState = GameManager.e_GameState.LF;
        CustomLevel.Tap(world, "floor");
        Assert.True(CustomLevel.Pin("floor").IsPulled);
    }

    [Fact]
    public void A_tap_on_the_pause_page_does_not_reach_the_pin_beneath_it()
    {
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(Pieces));
        UIHandler._Instance.PauseClick();
        CustomLevel.Tap(world, "floor");
        PausePageHandler._Instance.ContinueBtnClick();
        world.Host.Advance(0.3f);
        Assert.False(CustomLevel.Pin("floor").pinTriggered);
        // The same tap now works, which proves the earlier one was aimed at the pin and was
        // stopped by the page.
        CustomLevel.Tap(world, "floor");
        Assert.True(CustomLevel.Pin("floor").IsPulled);
    }

    [Fact]
    public void A_carried_object_moves_with_its_pin_by_the_same_steps()
    {
        // The leading comma lets this text follow the floor pin in the JSON list. Pin and carried
        // object both travel 2 units, so their progress can be compared directly.
        const string carrier = """
            , { "id": "gate", "position": { "x": 0, "y": 2 }, "length": 2, "direction": { "x": -1, "y": 0 }, "distance": 2,
                "carrier": { "position": { "x": 3, "y": 2 }, "size": { "x": 0.25, "y": 1 }, "pulled": { "x": 3, "y": 4 } } }
            """;
        using GameWorld world = CustomLevel.Start(CustomLevel.Json(Pieces, extraPins: carrier));
        PinPuller3D pin = CustomLevel.Pin("gate");
        Transform carried = pin.carrier!;
        Vector3 start = carried.position;
        CustomLevel.Tap(world, "gate");
        world.Host.Frames(3);
        // The pin travels from x = 0 to x = -2, so the distance covered is 2 minus what is left:
        // at x = -1.5, 2 - 0.5 = 1.5.
        float pinMoved = 2 - MathF.Abs(pin.MainObj!.transform.position.X - (-2));
        float carrierMoved = carried.position.Y - start.Y;
        Assert.Equal(pinMoved, carrierMoved, 3);
        world.Host.Advance(0.3f);
        Assert.Equal(new Vector3(3, 4, 0), carried.position);
    }

    [Fact]
    public void A_point_query_pin_only_moves_when_the_tapped_object_is_tagged_as_a_pin()
    {
        // The searched text must match the generated JSON exactly; otherwise Replace changes
        // nothing and the pin keeps its default kind.
        string twoD = CustomLevel.Json(Pieces).Replace("\"distance\": 3.6 }", "\"distance\": 3.6, \"kind\": \"2d\" }");
        using GameWorld world = CustomLevel.Start(twoD);
        Transform pinObject = GameManager._Instance.scr_Levelinfo!.transform.Find("Pins")!.Find("Pin_floor")!.Find("Pin")!;
        PinPuller pin = pinObject.GetComponent<PinPuller>()!;
        // Only the tag differs between the two taps, so it alone decides whether the pin answers.
        pinObject.gameObject.tag = "Untagged";
        CustomLevel.Tap(world, "floor");
        Assert.False(pin.IsTriggered);
        pinObject.gameObject.tag = "Pin";
        CustomLevel.Tap(world, "floor");
        Assert.True(pin.IsPulled);
    }
}
