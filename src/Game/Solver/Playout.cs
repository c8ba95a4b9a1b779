namespace CandyHaul.Game;

/// <summary>
/// What one move list did, played from the level's start: the game state it left (<c>GamePlay</c> when nothing was
/// decided), how many of its taps were played before the game decided, and, counted from the last tap played, when
/// the game decided or when the board came to rest. A list whose board never rests within the watch is treated as
/// resting at the watch's end. <see cref="Stranded"/>: the game had not decided, but a grey piece was left with no
/// coloured piece outside the truck (<see cref="StrandedGrey"/>), so the list stopped there as lost, its
/// <see cref="DecidedAfter"/> that moment. <see cref="Covered"/>: the tap after <see cref="TapsPlayed"/> could not be
/// made, its ring lying under a HUD button, so the list wins nothing and says nothing of the state before that tap.
/// </summary>
public sealed record Playout(GameManager.e_GameState State, int TapsPlayed, float DecidedAfter, float RestAfter, bool Stranded = false, bool Covered = false)
{
    public bool Won => State == GameManager.e_GameState.LC;

    public bool Decided => State != GameManager.e_GameState.GamePlay || Stranded;

    public bool Lost => Decided && !Won;
}
