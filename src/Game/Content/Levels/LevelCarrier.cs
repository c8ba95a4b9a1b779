using System.Numerics;

namespace CandyHaul.Game;

/// <summary>A wall-like object that slides with its pin, to its own pulled position.</summary>
public sealed record LevelCarrier(LevelBox Box, Vector2 Pulled);
