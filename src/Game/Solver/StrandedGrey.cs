namespace CandyHaul.Game;

/// <summary>
/// Tells when a level can no longer be won whatever is tapped: a grey piece is left on the board and no coloured
/// piece is left outside the truck. Only a coloured piece that is not yet collected colours a grey one it touches,
/// and a piece only ever goes from grey to coloured and from free to collected, never back; so from that moment the
/// grey piece stays grey, and a level is won only with every piece in the truck coloured.
/// </summary>
public sealed class StrandedGrey(LevelInfo level)
{
    private readonly List<PieceHandler> pieces = level.PieceHandlerList;

    public bool Now()
    {
        bool grey = false;
        foreach (PieceHandler piece in pieces)
        {
            if (piece.IsCollected)
            {
                continue;
            }
            if (!piece.IsDummyPiece)
            {
                return false;
            }
            grey = true;
        }
        return grey;
    }
}
