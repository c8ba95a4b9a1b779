using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.StressLevels;

/// <summary>
/// The falling scale level: a given number of pieces in an even lattice over the board's open height, falling for as
/// long as the program runs. A piece that reaches the lattice's bottom edge re-enters at its top edge with the
/// velocity it had (<see cref="FallingLoop"/>), and drag gives every piece the same terminal speed, so the lattice
/// scrolls down without a seam and no piece ever touches another or leaves the board: the level stays in play.
/// From about 200 pieces the board is too small for full-size pieces with gaps between them, so pieces shrink with
/// the lattice (1,000 pieces are half size); each is still one body and one drawn shape.
/// </summary>
public static class FallingLevel
{
    /// <summary>The lattice's extent: inside the side walls, below the HUD, above the truck's sides.</summary>
    public static readonly Vector2 LowerLeft = new(-4.9f, -6f);
    public static readonly Vector2 Size = new(9.8f, 13.4f);

    /// <summary>Drag for a terminal speed of 9 units a second, below what the board's border strip is built to catch.</summary>
    public const float Drag = 1f;

    /// <summary>How much of a lattice cell a piece fills at most, so neighbours keep a gap.</summary>
    private const float Fill = 0.65f;

    /// <summary>
    /// Columns and rows for cells about as wide as tall. A column count that divides the pieces evenly is preferred,
    /// so the lattice has no part row, which would show as a gap each time it comes round.
    /// </summary>
    public static (int Columns, int Rows) Lattice(int pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        float ideal = MathF.Sqrt(pieces * Size.X / Size.Y);
        int columns = Math.Max(1, (int)MathF.Round(ideal));
        int? even = null;
        for (int c = Math.Max(1, (int)MathF.Ceiling(ideal * 0.75f)); c <= ideal * 1.25f; c++)
        {
            if (pieces % c == 0 && (even == null || MathF.Abs(c - ideal) < MathF.Abs(even.Value - ideal)))
            {
                even = c;
            }
        }
        columns = even ?? columns;
        return (columns, (pieces + columns - 1) / columns);
    }

    /// <summary>A piece's scale against its full size, so it fills at most <see cref="Fill"/> of its cell.</summary>
    public static float PieceScale(int pieces)
    {
        (int columns, int rows) = Lattice(pieces);
        float cell = MathF.Min(Size.X / columns, Size.Y / rows);
        return MathF.Min(1f, Fill * cell / LevelMetrics.PieceSize);
    }

    public static LevelData Build(int pieces)
    {
        (int columns, int rows) = Lattice(pieces);
        var cell = new Vector2(Size.X / columns, Size.Y / rows);
        var positions = new List<Vector2>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            positions.Add(LowerLeft + new Vector2(i % columns + 0.5f, i / columns + 0.5f) * cell);
        }
        LevelData heap = StressLevel.Build(1);
        return heap with
        {
            Note = $"Stress: {pieces} pieces falling the board's height over and over, for step and frame time against the piece count.",
            PieceGroups = [new LevelPieceGroup(false, positions)],
        };
    }

    /// <summary>Shrinks the pieces to fit the lattice, gives them drag, and adds the loop that brings them back up.</summary>
    public static void Dress(LevelTemplate template, int pieces)
    {
        float scale = PieceScale(pieces);
        foreach (Rigidbody body in template.Template.GetComponentsInChildren<Rigidbody>(true))
        {
            if (body.CompareTag("Piece"))
            {
                body.transform.localScale = new Vector3(scale);
                body.drag = Drag;
            }
        }
        FallingLoop loop = template.Template.AddComponent<FallingLoop>();
        loop.Bottom = LowerLeft.Y;
        loop.Height = Size.Y;
    }
}
