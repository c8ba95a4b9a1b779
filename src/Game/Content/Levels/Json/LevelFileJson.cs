namespace CandyHaul.Game;

/// <summary>A level file as written. Every member is nullable so the reader, not the serializer, names what is missing.</summary>
internal sealed class LevelFileJson
{
    public int? Version { get; set; }

    public string? Note { get; set; }

    public List<string?>? Teaches { get; set; }

    public Vec3Json? TruckPos { get; set; }

    public List<BoxJson?>? Walls { get; set; }

    public List<PinJson?>? Pins { get; set; }

    public List<PieceGroupJson?>? PieceGroups { get; set; }

    public List<Vec2Json?>? Bombs { get; set; }

    public List<MoveJson?>? Solution { get; set; }

    public List<MoveJson?>? WrongMove { get; set; }
}
