using System.Numerics;

namespace CandyHaul.Game;

/// <summary>A group of pieces that start alike: all coloured, or all grey dummies.</summary>
public sealed record LevelPieceGroup(bool IsDummy, IReadOnlyList<Vector2> Positions);
