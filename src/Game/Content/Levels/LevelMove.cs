namespace CandyHaul.Game;

/// <summary>One recorded tap: the pin, after waiting <see cref="Wait"/> seconds since the previous tap (or the start).</summary>
public sealed record LevelMove(string Pin, float Wait);
