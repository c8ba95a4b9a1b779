using System.Numerics;

namespace CandyHaul.Game;

/// <summary>A level as its file describes it, checked and in world units.</summary>
public sealed record LevelData(
    int Version,
    string Note,
    Vector3 TruckPos,
    IReadOnlyList<LevelBox> Walls,
    IReadOnlyList<LevelPin> Pins,
    IReadOnlyList<LevelPieceGroup> PieceGroups,
    IReadOnlyList<Vector2> Bombs,
    IReadOnlyList<LevelMove> Solution,
    IReadOnlyList<LevelMove> WrongMove,
    Mechanic Teaches = Mechanic.None)
{
    public int PieceCount => PieceGroups.Sum(g => g.Positions.Count);
}
