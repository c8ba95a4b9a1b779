using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Marks a piece group; its direct children are the pieces, dummies when the flag is set.</summary>
public sealed class AllPiecesHandler : Behaviour
{
    public bool IsDummyPiece;
}
