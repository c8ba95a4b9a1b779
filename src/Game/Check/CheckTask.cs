namespace CandyHaul.Game;

/// <summary>
/// One piece of work of a level check, with one candy at one display rate: the start (which also checks the
/// handles), a move list's run (the recorded solution's run also reviews its moments), or the solution played
/// once without each of its taps (<see cref="CheckName.SpareTap"/>).
/// </summary>
public sealed record CheckTask(CheckName Check, int Candy, float Fps);
