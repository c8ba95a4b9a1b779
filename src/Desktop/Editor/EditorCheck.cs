using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>
/// The editor's check of its level: the level checker's sweep (every candy at every swept display rate) run on
/// worker threads of the editor's own process, on the board as it was at Ctrl+S, each run under the checker's
/// time limit, with the checker's known failures. It stops with the editor: disposing it (a new save, closing) cancels every session at its next frame.
/// </summary>
internal sealed class EditorCheck : ILevelCheck
{
    private readonly LevelCheckRun run;

    private EditorCheck(LevelCheckRun run, string text)
    {
        this.run = run;
        Text = text;
    }

    /// <summary>Starts the check of the editor's level, as it stands, leaving a core to the window.</summary>
    public static EditorCheck Start(EditorState state)
    {
        LevelData level = state.Document.Playable() ?? throw new InvalidOperationException("The level has problems; it cannot be checked.");
        var plan = new LevelCheckPlan(state.ContentRoot, state.Document.Number, level)
        {
            Rates = LevelCheckPlan.SweepRates,
            // A level on the content's known-failures list is judged as the checker judges it.
            Known = KnownFailures.Load(state.ContentRoot),
        };
        return new EditorCheck(LevelCheckRun.Start(plan, Environment.ProcessorCount - 1), state.Document.Text());
    }

    public string Text { get; }

    public bool? Passed => run.Finished ? run.Failure == null && CheckVerdicts.AllPass(Verdicts) : null;

    public IReadOnlyList<CheckVerdict> Verdicts => CheckVerdicts.Of(run.Plan, run.Outcomes);

    public string? Failure => run.Failure;

    public void Dispose() => run.Dispose();
}
