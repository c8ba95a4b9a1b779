namespace CandyHaul.Game;

/// <summary>
/// Plays move lists on one level with one candy, each from a fresh start, and tells what each did. Lists handed over
/// together may be played side by side; the answers come back in the order asked.
/// </summary>
public interface IPlayouts
{
    /// <summary>How many lists it plays at once: the solver hands over about twice as many when it may.</summary>
    int Width { get; }

    IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists);
}
