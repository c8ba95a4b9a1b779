namespace CandyHaul.Game;

/// <summary>Names for some indices of the sound list as level play knew them; callers mostly pass raw numbers.</summary>
public enum InGameSounds
{
    BG = 0,
    Button = 1,
    Shoot = 2,
    CarIdle = 3,
    Accelerate = 4,
    LevelComplete = 5,
    LevelFail = 6,
}
