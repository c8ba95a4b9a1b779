namespace CandyHaul.Game;

/// <summary>The kind of the level's pieces; the chosen candy index is used as this value directly.</summary>
public enum e_PlayAreaElement
{
    Box = 0,
    Ball = 1,
    GolfBall = 2,
}
