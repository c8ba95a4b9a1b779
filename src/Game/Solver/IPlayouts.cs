namespace CandyHaul.Game;

/// <summary>
/// Plays move lists on one level with one candy, each from a fresh start, and tells what each did. Lists handed over
/// together may be played side by side; the answers come back in the order asked.
/// </summary>
public interface IPlayouts
{
    IReadOnlyList<Playout> PlayAll(IReadOnlyList<IReadOnlyList<LevelMove>> lists);
}
