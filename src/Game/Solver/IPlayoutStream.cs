namespace CandyHaul.Game;

/// <summary>
/// Move lists to play and their answers, taken in any order by the ticket each got when added. While the caller
/// waits for one answer, lists added earlier may be played side by side, the lowest <c>rank</c> first (the order the
/// caller means to take them in). Disposing it abandons the lists not taken (those under way stop at their next frame).
/// </summary>
public interface IPlayoutStream : IDisposable
{
    /// <summary>Adds a list to play, <paramref name="rank"/> its place among those waiting to start; its ticket.</summary>
    int Add(IReadOnlyList<LevelMove> moves, long rank);

    /// <summary>The answer of the list with <paramref name="ticket"/>; waits for it to be played.</summary>
    Playout Take(int ticket);
}
