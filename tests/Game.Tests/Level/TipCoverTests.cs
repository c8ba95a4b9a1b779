using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// A first-time tip explains a level while it is played, so it must never hide a handle the player is about to
/// tap: not at the level's start, and not while the solution's pins slide, in the window and at full screen.
/// </summary>
public sealed class TipCoverTests
{
    /// <summary>Every level that has a tip, in the window's size and a full screen's.</summary>
    public static TheoryData<int, int, int> LevelsAtBothSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (LevelTemplate level in AuthoredLevels.All.Where(l => Mechanics.Of(l.Data) != Mechanic.None))
        {
            data.Add(level.Number, 540, 960);
            data.Add(level.Number, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAtBothSizes))]
    public void No_tip_covers_a_handle_while_it_shows(int number, int width, int height)
    {
        LevelData data = AuthoredLevels.All[number - 1].Data;
        // A fresh save: every tip the level has is due, the first one shows from the start.
        using var session = new LevelSession(new LevelSetup(GameWorld.ContentRoot, number) { Screen = new ScreenSize(width, height) });
        // Each covered handle with the first moment it was covered.
        var covered = new Dictionary<string, float>();
        int checkedFrames = 0;
        void Check()
        {
            HintHandler help = HintHandler._Instance!;
            if (!help.TipObj!.activeInHierarchy)
            {
                return;
            }
            checkedFrames++;
            (Vector2 centre, Vector2 size) = ((RectTransform)help.TipObj.transform).CanvasRect;
            Vector2 low = Canvas.CanvasToScreen(centre - size / 2, session.Runtime.ScreenSize);
            Vector2 high = Canvas.CanvasToScreen(centre + size / 2, session.Runtime.ScreenSize);
            foreach (LevelPin pin in data.Pins)
            {
                (Vector2 at, float radius) = HandleOnScreen(session, pin.Id);
                Vector2 nearest = Vector2.Clamp(at, low, high);
                if (Vector2.Distance(nearest, at) < radius)
                {
                    covered.TryAdd(pin.Id, session.Runtime.Time.time);
                }
            }
        }

        Check();
        foreach (LevelMove move in data.Solution)
        {
            for (float waited = 0; waited < move.Wait; waited += session.Host.FrameSeconds)
            {
                session.Host.Frames(1);
                Check();
            }
            session.TapPin(move.Pin);
            Check();
        }
        for (int frame = 0; frame < 120 && GameManager._Instance.m_GameState == GameManager.e_GameState.GamePlay; frame++)
        {
            session.Host.Frames(1);
            Check();
        }

        Assert.True(checkedFrames > 0, "no tip showed on this level, so nothing was checked");
        Assert.True(covered.Count == 0, "the tip covers " + string.Join(", ", covered.Select(c => $"{c.Key} from {c.Value:0.00} s")));
    }

    /// <summary>The ring's circle on screen: its centre and the radius of its outer edge.</summary>
    private static (Vector2 Centre, float Radius) HandleOnScreen(LevelSession session, string pinId)
    {
        Camera camera = session.Game.PlayAreaCamera!;
        Vector3 world = PinHandle.WorldPoint(session.Level, pinId);
        Vector3 centre = camera.WorldToScreenPoint(world);
        Vector3 edge = camera.WorldToScreenPoint(world + new Vector3(LevelMetrics.RingDiameter / 2, 0, 0));
        return (new Vector2(centre.X, centre.Y), Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y)));
    }
}
