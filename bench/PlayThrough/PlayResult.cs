using CandyHaul.Game;

namespace CandyHaul.PlayThrough;

/// <summary>How a measured play-through ended and how long it took, in game time and on the wall clock.</summary>
internal sealed record PlayResult(GameManager.e_GameState Decided, bool PageOpened, double GameSeconds, double WallSeconds)
{
    public bool Won => Decided == GameManager.e_GameState.LC && PageOpened;
}
