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

    /// <summary>
    /// The play with the bare world stepped beside it: one bare step for each of the runtime's, between the same
    /// frames of the game, so both meet the same caches. Every other step the bare world goes first, as whichever
    /// world steps second finds the engine's code warm from the first (measured: the bare world always second makes
    /// the ratio about 0.09 higher, always first about 0.09 lower).
    /// </summary>
    private Repetition Beside(LevelTemplate level, WorldRecording recording)
    {
        var bare = new BareWorldReplay(recording, countAwake: false);
        int step = 0;
        var timer = new StepTimer
        {
            BeforePhysics = () =>
            {
                if (step % 2 == 1)
                {
                    bare.Step();
                }
            },
            AfterStep = () =>
            {
                if (step++ % 2 == 0)
                {
                    bare.Step();
                }
            },
        };
        PlayResult play = LevelPlay.Play(contentRoot, level, timer);
        while (bare.Step())
        {
        }
        return new Repetition(play with { WallSeconds = play.WallSeconds - timer.HookSeconds }, timer, bare.Result);
    }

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
