using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// A pin whose ring lies under a HUD button can never be tapped (the interface takes the tap), so no level may put
/// a handle there.
/// </summary>
public sealed class PinHandleCoverTests
{
    [Fact]
    public void No_pin_handle_of_any_level_lies_under_the_interface()
    {
        var covered = new List<string>();
        foreach (LevelTemplate level in AuthoredLevels.All)
        {
            using var session = new LevelSession(GameWorld.ContentRoot, level.Number);
            Assert.True(OverInterface(session, Canvas.CanvasToScreen(HudBuilder.HintPosition, session.Runtime.ScreenSize)),
                "the HUD is not up, so the check would prove nothing");
            covered.AddRange(level.Data.Pins.Where(pin => OverInterface(session, session.PinScreenPoint(pin.Id)))
                .Select(pin => $"level {level.Number} pin {pin.Id}"));
        }
        Assert.True(covered.Count == 0, "under the interface: " + string.Join(", ", covered));
    }

    private static bool OverInterface(LevelSession session, System.Numerics.Vector2 screen)
    {
        session.Runtime.Input.Sample(screen, down: false, held: false, up: false, back: false);
        return Input.IsPointerOverInterface();
    }
}
