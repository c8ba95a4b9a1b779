using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Tells, frame by frame, when a level in play has come to rest: every piece and bomb asleep, gone (a bomb that fell
/// off the board falls for ever) or creeping
/// slower than <see cref="CreepSpeed"/>, no pin or carrier moving, no bomb set off and still waiting to blast. From
/// that moment nothing changes until the next tap (but for a creep too slow to matter), so tapping then or later
/// gives the same level. A grey piece's colour that is still to show is only its
/// look (it already counts as coloured), so it does not keep the board from resting.
/// </summary>
public sealed class BoardWatch
{
    /// <summary>Slower than this (units a second) a body counts as resting: a bomb can creep down a shallow slope for ever.</summary>
    public const float CreepSpeed = 0.05f;

    /// <summary>Turning slower than this (radians a second) counts as resting.</summary>
    public const float CreepTurn = 0.2f;

    private readonly Rigidbody?[] bodies;
    private readonly BombHandler[] bombs;
    private readonly Transform[] moving;
    private readonly Vector3[] last;

    public BoardWatch(LevelInfo level)
    {
        bombs = level.GetComponentsInChildren<BombHandler>();
        bodies = [.. level.PieceHandlerList.Select(p => p.GetComponent<Rigidbody>()), .. bombs.Select(b => b.GetComponent<Rigidbody>())];
        Transform? pins = level.transform.Find("Pins");
        moving = pins == null ? [] : [.. pins.GetComponentsInChildren<Rigidbody>().Select(b => b.transform)];
        last = [.. moving.Select(t => t.position)];
    }

    /// <summary>Call once after every frame: whether the board rests now (the pins are compared with the last call).</summary>
    public bool AtRest()
    {
        bool pinsStill = true;
        for (int i = 0; i < moving.Length; i++)
        {
            Vector3 now = moving[i].position;
            pinsStill &= now == last[i];
            last[i] = now;
        }
        return pinsStill && bodies.All(Resting) && !bombs.Any(b => b.IsActivated && b.GetComponent<Rigidbody>() != null);
    }

    private static bool Resting(Rigidbody? body) =>
        body == null || body.IsSleeping() || LevelSession.OffBoard(LevelSession.Flat(body)) || (body.velocity.Length() < CreepSpeed && MathF.Abs(body.angularVelocity.Z) < CreepTurn);
}
