using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.StressLevels;

/// <summary>
/// The heap scale level: a given number of pieces in touching rows above one wide bin whose floor is a pin nobody
/// pulls, so the pieces drop a little, land and heap up on it: the costly case for the engine, one island of touching
/// bodies solved as a whole every step. Up to about 540 pieces are full size in rows of 20; beyond that the pieces shrink
/// so the heap still fits the board below the HUD (1,000 pieces at 0.73 of full size in rows of 27, 3,000 at 0.42 in
/// rows of 47), each still one body, one collider and one drawn shape. Built as level data in code, so it is not held to
/// the level files' piece limit.
/// </summary>
public static class StressLevel
{
    /// <summary>The bin's inside width the rows fill, and the height they may reach above the bottom row.</summary>
    private const float Width = 10f;
    private const float MaxHeight = 14f;

    /// <summary>The height of the bottom row's centres.</summary>
    private const float BottomRow = -6f;

    /// <summary>A piece's scale against its full size: full size while the rows fit, smaller beyond.</summary>
    public static float PieceScale(int pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        // Rows of Width / s pieces of size s stand pieces * s * s / Width high.
        float spacing = MathF.Min(LevelMetrics.PieceSize, MathF.Sqrt(MaxHeight * Width / pieces) * 0.97f);
        return spacing / LevelMetrics.PieceSize;
    }

    public static int Columns(int pieces) => (int)MathF.Floor(Width / (PieceScale(pieces) * LevelMetrics.PieceSize) + 1e-3f);

    public static LevelData Build(int pieces)
    {
        float spacing = PieceScale(pieces) * LevelMetrics.PieceSize;
        int columns = Columns(pieces);
        // The rows stay centred in the bin whatever the piece size.
        var origin = new Vector2(-(columns - 1) * spacing / 2, BottomRow);
        var positions = new List<Vector2>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            positions.Add(origin + new Vector2(i % columns, i / columns) * spacing);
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

    /// <summary>Shrinks the pieces to the size their rows were laid out for.</summary>
    public static void Dress(LevelTemplate template, int pieces)
    {
        float scale = PieceScale(pieces);
        if (scale >= 1f)
        {
            return;
        }
        foreach (Rigidbody body in template.Template.GetComponentsInChildren<Rigidbody>(true))
        {
            if (body.CompareTag("Piece"))
            {
                body.transform.localScale = new Vector3(scale);
            }
        }
    }
}
