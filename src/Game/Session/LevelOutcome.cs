using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// How a played level ended. <see cref="Decided"/> is false when nothing was decided within the session's wait;
/// <see cref="DecidedAfter"/> counts from the last tap. <see cref="Spilled"/> counts coloured pieces that were in the
/// truck at the win and left its bed before the truck drove off the board; <see cref="Overfull"/> those that, as
/// the truck set off, lay above its walls instead of inside the bed.
/// </summary>
public sealed record LevelOutcome(
    GameManager.e_GameState State,
    bool Decided,
    float DecidedAfter,
    int CoinsPaid,
    bool PageOpened,
    int Collected,
    int DummiesIn,
    int Lost,
    int Pieces,
    int Spilled,
    int Overfull,
    IReadOnlyList<Vector2> Stray)
{
    public bool Won => State == GameManager.e_GameState.LC;

    /// <summary>"LC", "LF" or "undecided".</summary>
    public string Name => Decided ? State.ToString() : "undecided";
}
