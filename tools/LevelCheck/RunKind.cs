namespace CandyHaul.Tools.LevelCheck;

/// <summary>Which move list a run plays.</summary>
internal enum RunKind
{
    Solution,
    WrongMove,
    AllAtOnce,
}
