namespace CandyHaul.Game;

/// <summary>
/// A level's checks running in the background, on worker threads of this process (each session is a world of its
/// own): what has come in so far, read at any moment, and whether it has finished. Cancelling stops every session
/// between two frames, so nothing of it outlives its owner.
/// </summary>
public sealed class LevelCheckRun : IDisposable
{
    private readonly object gate = new();
    private readonly List<CheckOutcome> outcomes = [];
    private readonly CancellationTokenSource cancel = new();
    private readonly Task work;

    private LevelCheckRun(LevelCheckPlan plan, int threads)
    {
        Plan = plan;
        LevelTemplate? template = plan.FromContent ? null : LevelTemplateBuilder.Build(plan.Level, plan.Data, new LevelLook());
        IReadOnlyList<CheckTask> tasks = plan.Tasks();
        CancellationToken token = cancel.Token;
        work = Task.Run(() => Parallel.ForEach(tasks, new ParallelOptions { MaxDegreeOfParallelism = threads, CancellationToken = token }, task =>
        {
            IReadOnlyList<CheckOutcome> done = LevelChecks.Run(plan, task, template, token);
            lock (gate)
            {
                outcomes.AddRange(done);
            }
        }), token);
    }

    /// <summary>Starts the plan's checks on up to <paramref name="threads"/> worker threads.</summary>
    public static LevelCheckRun Start(LevelCheckPlan plan, int threads) => new(plan, Math.Max(1, threads));

    public LevelCheckPlan Plan { get; }

    /// <summary>True once every session has ended (or the run was cancelled).</summary>
    public bool Finished => work.IsCompleted;

    /// <summary>Why the run itself broke down (not a level's fault), once finished; null when it did not.</summary>
    public string? Failure => work.IsFaulted ? work.Exception?.GetBaseException().Message : null;

    /// <summary>The outcomes so far, in the order they came in.</summary>
    public IReadOnlyList<CheckOutcome> Outcomes
    {
        get
        {
            lock (gate)
            {
                return [.. outcomes];
            }
        }
    }

    /// <summary>Stops every session at its next frame; the run finishes without the rest of its outcomes.</summary>
    public void Dispose() => cancel.Cancel();
}
