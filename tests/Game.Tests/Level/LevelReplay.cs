using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>Plays a recorded move list on a real level through the real tap path and reports how the level ended.</summary>
internal static class LevelReplay
{
    /// <summary>How long a level may take to decide after the last tap before the replay calls it undecided.</summary>
    public const float DecideWithin = 25f;

    public sealed record Outcome(GameManager.e_GameState State, int CoinsPaid, bool PageOpened, float DecidedAfter);

    public static Outcome Play(int level, int candy, IReadOnlyList<LevelMove> moves, bool allAtOnce = false)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", level);
            s.SetInt("UnlockedLevel", level);
            s.SetInt("SelectedCandy", candy);
        });
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        float started = Time.time;
        foreach (LevelMove move in moves)
        {
            if (!allAtOnce)
            {
                world.Host.Advance(move.Wait);
            }
            world.Host.Tap(PinScreenPoint(game, move.Pin));
        }
        float lastTap = Time.time;
        world.Host.RunUntil(() => game.m_GameState != GameManager.e_GameState.GamePlay, DecideWithin);
        float decided = Time.time - lastTap;
        GameManager.e_GameState state = game.m_GameState;
        // Let the page open (2 s after completion, 1 or 3 s after a fail) and pay.
        world.Host.Advance(3.5f);
        bool opened = state == GameManager.e_GameState.LC
            ? LevelCompleteHandler._Instance.LCObj!.activeSelf
            : LevelFailHandler._Instance.LFObj!.activeSelf;
        _ = started;
        return new Outcome(state, StaticVariables.StoreCoins, opened, decided);
    }

    /// <summary>Where the pin's ring handle appears on screen: the place a player taps.</summary>
    public static Vector2 PinScreenPoint(GameManager game, string pinId)
    {
        Transform assembly = game.scr_Levelinfo!.transform.Find("Pins")!.Find("Pin_" + pinId)
            ?? throw new InvalidOperationException($"Level has no pin '{pinId}'.");
        Transform pin = assembly.Find("Pin")!;
        SphereCollider handle = pin.gameObject.GetComponents<SphereCollider>().Single(c => c.isTrigger);
        Vector3 world = pin.TransformPoint(handle.center);
        Vector3 screen = game.PlayAreaCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
