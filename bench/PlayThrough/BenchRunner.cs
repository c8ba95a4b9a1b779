using CandyHaul.Game;

namespace CandyHaul.PlayThrough;

/// <summary>
/// The run, in order: per level a recording play-through and the warm-ups (runtime and bare world), then the timed
/// repetitions, level after level within each repetition so slow moments of the machine spread over all levels.
/// Each timed run starts from a collected heap. In a timed run the bare world steps beside the runtime, step for
/// step (or, with --bare-apart, in a run of its own after the play).
/// </summary>
internal sealed class BenchRunner(BenchOptions options, string contentRoot, TextWriter progress)
{
    public IReadOnlyList<LevelReport> Run()
    {
        IReadOnlyList<LevelTemplate> levels = [.. LevelCatalog.Load(contentRoot).Where(l => options.Levels.Count == 0 || options.Levels.Contains(l.Number))];
        if (levels.Count == 0)
        {
            throw new ArgumentException("No level to play: check --level and the content folder.");
        }
        var recordings = new Dictionary<int, WorldRecording>();
        var bareCounts = new Dictionary<int, BareRun>();
        foreach (LevelTemplate level in levels)
        {
            progress.WriteLine($"level {level.Number}: recording and warming up");
            recordings[level.Number] = Record(level);
            bareCounts[level.Number] = BareWorldReplay.Run(recordings[level.Number], countAwake: true);
            for (int i = 0; i < options.WarmUps; i++)
            {
                LevelPlay.Play(contentRoot, level, new StepTimer());
                BareWorldReplay.Run(recordings[level.Number], countAwake: false);
            }
        }
        var reps = levels.ToDictionary(l => l.Number, _ => new List<Repetition>());
        for (int k = 0; k < options.Repetitions; k++)
        {
            progress.WriteLine($"repetition {k + 1} of {options.Repetitions}");
            foreach (LevelTemplate level in levels)
            {
                Settle();
                reps[level.Number].Add(options.BareApart ? Apart(level, recordings[level.Number]) : Beside(level, recordings[level.Number]));
            }
        }
        return [.. levels.Select(l => new LevelReport(l.Number, recordings[l.Number], bareCounts[l.Number], reps[l.Number]))];
    }

    /// <summary>The play with the bare world stepped beside it (<see cref="BesideRun"/>).</summary>
    private Repetition Beside(LevelTemplate level, WorldRecording recording) =>
        BesideRun.Play(recording, timer => LevelPlay.Play(contentRoot, level, timer));

    /// <summary>The play, then the bare world's replay of it in a run of its own.</summary>
    private Repetition Apart(LevelTemplate level, WorldRecording recording)
    {
        var timer = new StepTimer();
        PlayResult play = LevelPlay.Play(contentRoot, level, timer);
        Settle();
        return new Repetition(play, timer, BareWorldReplay.Run(recording, countAwake: false));
    }

    private WorldRecording Record(LevelTemplate level)
    {
        WorldRecorder? recorder = null;
        var probe = new StepTimer { AfterStep = () => recorder!.StepEnded() };
        LevelPlay.Play(contentRoot, level, probe, atStart: runtime => recorder = new WorldRecorder(runtime));
        return recorder!.Finish();
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
