using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One question from the bulb to the solver: the state at the press, solved on worker threads (worlds of their own,
/// never the game's), the answer picked up on the game's thread once it is ready. Dropped questions stop their
/// playouts. A fault in the search is the answer <see cref="HintKind.Unknown"/>, logged, never the game's end.
/// </summary>
public sealed class HintSolve
{
    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource<HintAnswer> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HintSolve(LevelSetup setup, LevelData level, IReadOnlyList<LevelMove> taps, float waited, int maxPlayouts)
    {
        Taps = taps;
        CancellationToken token = cancel.Token;
        // A thread of its own: the search waits on its workers for seconds, which the shared pool is not for.
        new Thread(() =>
        {
            try
            {
                var playouts = new ThreadedPlayouts(new SessionPlayouts(setup), cancel: token);
                answer.SetResult(new LevelSolver(playouts, level, new SearchBounds { MaxPlayouts = maxPlayouts }).Hint(taps, waited));
            }
            catch (OperationCanceledException)
            {
                answer.SetCanceled(token);
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        })
        { IsBackground = true, Name = "Hint search" }.Start();
    }

    /// <summary>The taps the question was asked after.</summary>
    public IReadOnlyList<LevelMove> Taps { get; }

    public bool IsDone => answer.Task.IsCompleted;

    /// <summary>The answer once <see cref="IsDone"/>; a search that failed answers that nothing is known.</summary>
    public HintAnswer Answer()
    {
        Task<HintAnswer> work = answer.Task;
        if (work.IsCompletedSuccessfully)
        {
            return work.Result;
        }
        if (!work.IsCanceled)
        {
            Log.Error("The hint's search failed: " + work.Exception?.GetBaseException().Message);
        }
        return HintAnswer.Of(HintKind.Unknown, 0);
    }

    /// <summary>Stops the search; its answer is never asked for.</summary>
    public void Drop() => cancel.Cancel();
}
