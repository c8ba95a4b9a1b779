using System.Numerics;
using CandyHaul.Game;

namespace CandyHaul.StressWindow;

/// <summary>
/// The scale level: a given number of pieces in rows of 20 above one wide bin whose floor is a pin pulled at
/// once. Built as level data in code, so it is not held to the level files' piece limit.
/// </summary>
public static class StressLevel
{
    public const int Columns = 20;
    private const float Spacing = 0.5f;
    private static readonly Vector2 GridOrigin = new(-4.75f, -6f);

    public static LevelData Build(int pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        var positions = new List<Vector2>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            positions.Add(GridOrigin + new Vector2(i % Columns, i / Columns) * Spacing);
        }
        LevelBox[] walls = [new(new Vector2(-5.15f, 0f), new Vector2(0.25f, 18f), 0f), new(new Vector2(5.15f, 0f), new Vector2(0.25f, 18f), 0f)];
        var floor = new Vector2(0f, -8.15f);
        LevelPin[] pins = [new("floor", floor, 10.6f, 0.25f, 0f, floor + new Vector2(11f, 0f), null, PinKind.ThreeD)];
        return new LevelData(
            LevelFileReader.Version,
            $"Stress: {pieces} pieces dropped into one wide bin, for step and frame time against the piece count.",
            new Vector3(0f, -9f, 0f),
            walls,
            pins,
            [new LevelPieceGroup(false, positions)],
            [],
            [new LevelMove("floor", 600f)],
            []);
    }
}
