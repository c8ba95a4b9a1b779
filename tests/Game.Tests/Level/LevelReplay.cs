using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>Plays a recorded move list on a real level through the real tap path and reports how the level ended.</summary>
internal static class LevelReplay
{
    /// <summary>How long a level may take to decide after the last tap before the replay calls it undecided.</summary>
    public const float DecideWithin = 25f;

    public sealed record Outcome(GameManager.e_GameState State, int CoinsPaid, bool PageOpened, float DecidedAfter)
    {
        /// <summary>A hash of the exact bits of every level body's and the truck's position and turn when the replay ended.</summary>
        public ulong BodyHash { get; init; }
    }

    /// <summary>
    /// Plays the moves; <paramref name="framesPerSecond"/> sets the display rate the taps and the frames come at
    /// (the physics keeps its fixed step, so this moves the taps against the steps as a real display would).
    /// </summary>
    public static Outcome Play(int level, int candy, IReadOnlyList<LevelMove> moves, bool allAtOnce = false, float framesPerSecond = 60)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", level);
            s.SetInt("UnlockedLevel", level);
            s.SetInt("SelectedCandy", candy);
        });
        world.RunToLevel();
        GameManager game = GameManager._Instance;
        var host = new HeadlessHost(world.Runtime, 1f / framesPerSecond);
        foreach (LevelMove move in moves)
        {
            if (!allAtOnce)
            {
                host.Advance(move.Wait);
            }
            host.Tap(PinScreenPoint(game, move.Pin));
        }
        float lastTap = Time.time;
        host.RunUntil(() => game.m_GameState != GameManager.e_GameState.GamePlay, DecideWithin);
        float decided = Time.time - lastTap;
        GameManager.e_GameState state = game.m_GameState;
        // Let the page open (2 s after completion, 1 or 3 s after a fail) and pay.
        host.Advance(3.5f);
        bool opened = state == GameManager.e_GameState.LC
            ? LevelCompleteHandler._Instance.LCObj!.activeSelf
            : LevelFailHandler._Instance.LFObj!.activeSelf;
        return new Outcome(state, StaticVariables.StoreCoins, opened, decided) { BodyHash = HashBodies(game) };
    }

    /// <summary>How far the furthest piece or bomb drifts in the first <paramref name="seconds"/> of the level, before any tap.</summary>
    public static float StartDrift(int level, int candy, float seconds)
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", level);
            s.SetInt("UnlockedLevel", level);
            s.SetInt("SelectedCandy", candy);
        });
        world.RunToLevel();
        Transform[] bodies = [.. GameManager._Instance.scr_Levelinfo!.GetComponentsInChildren<Rigidbody>()
            .Where(b => !b.isKinematic).Select(b => b.transform)];
        Vector3[] start = [.. bodies.Select(b => b.position)];
        world.Host.Advance(seconds);
        return bodies.Select((b, i) => Vector3.Distance(b.position, start[i])).DefaultIfEmpty(0).Max();
    }

    private static ulong HashBodies(GameManager game)
    {
        IEnumerable<Transform> bodies = game.scr_Levelinfo!.GetComponentsInChildren<Rigidbody>(includeInactive: true).Select(b => b.transform)
            .Append(TruckController._Instance.transform);
        ulong hash = 14695981039346656037UL;
        foreach (Transform body in bodies)
        {
            Vector3 p = body.position;
            Quaternion q = body.rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }
        return hash;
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
