namespace CandyHaul.Game;

/// <summary>A piece group as written: its pieces either as a grid or as a list of positions.</summary>
internal sealed class PieceGroupJson
{
    public bool? Dummy { get; set; }

    public GridJson? Grid { get; set; }

    public List<Vec2Json?>? Positions { get; set; }
}
