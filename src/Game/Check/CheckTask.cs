namespace CandyHaul.Game;

/// <summary>One session of a level check: a move list's run (<see cref="Kind"/>), or the start and handles when null.</summary>
public sealed record CheckTask(RunKind? Kind, int Candy, float Fps);
