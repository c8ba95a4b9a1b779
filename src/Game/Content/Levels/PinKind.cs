namespace CandyHaul.Game;

/// <summary>Which pin component a pin gets: found by a ray from the play-area camera, or by a point query.</summary>
public enum PinKind
{
    ThreeD,
    TwoD,
}
