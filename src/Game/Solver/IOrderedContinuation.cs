namespace CandyHaul.Game;

/// <summary>A continuation as the search orders it: its cost, and each tap's place among its siblings.</summary>
internal interface IOrderedContinuation
{
    int Cost { get; }

    int[] Order { get; }
}
