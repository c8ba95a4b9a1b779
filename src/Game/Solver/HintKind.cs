namespace CandyHaul.Game;

/// <summary>What the solver says from a state of a level.</summary>
public enum HintKind
{
    /// <summary>Tap the next pin of the continuation, within its window.</summary>
    Tap,

    /// <summary>The level wins without another tap.</summary>
    Wait,

    /// <summary>Nothing in the search space wins: proven.</summary>
    NoWin,

    /// <summary>The search ran out of playouts before it found a win or searched everything.</summary>
    Unknown,
}
