namespace CandyHaul.Game;

/// <summary>Pieces in rows and columns; the origin is the centre of the bottom-left piece.</summary>
internal sealed class GridJson
{
    public Vec2Json? Origin { get; set; }

    public int? Columns { get; set; }

    public int? Rows { get; set; }

    public float? Spacing { get; set; }
}
