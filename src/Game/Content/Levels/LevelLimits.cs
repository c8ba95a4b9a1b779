namespace CandyHaul.Game;

/// <summary>
/// The most one level may hold. The authored levels stay far below (tens of pieces, a handful of pins); a file
/// beyond these is a mistake or an attack, and building it would swamp memory and the physics.
/// </summary>
public static class LevelLimits
{
    public const int Pieces = 200;
    public const int Pins = 32;
    public const int Walls = 64;
    public const int Bombs = 16;
}
