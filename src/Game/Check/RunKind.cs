namespace CandyHaul.Game;

/// <summary>Which move list a run plays: the recorded solution, the recorded wrong move, or every pin at once.</summary>
public enum RunKind
{
    Solution,
    WrongMove,
    AllAtOnce,
}
