/*
 * Checks how CheckOptions.Parse turns a line into levels, candies, run kinds, rates and move
 * lists, and how Plan passes them on for one level. Good lines are compared as text: each row
 * names the fields to read and the joined values expected. Bad lines must throw ArgumentException,
 * and help must return null. The plan test builds its own content folder, while a line without
 * --content uses the content that the parser finds by itself.
 */
using CandyHaul.Game;
using CandyHaul.Tools.LevelCheck;

namespace CandyHaul.Tools.Tests;

/// <summary>LevelCheck's line: which levels, candies, runs and rates, the moves to play, the solver's questions, and what it refuses.</summary>
public sealed class CheckOptionsTests
{
    /// <summary>
    /// The null-forgiving mark fits only lines that do not ask for help, since Parse returns null
    /// for those.
    /// </summary>
    private static CheckOptions Parse(string line) => CheckOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries))!;

    [Fact]
    public void With_nothing_given_every_level_every_candy_every_run_at_60_fps_on_every_processor()
    {
        CheckOptions options = Parse("");

        // Levels are compared in the catalog's own order, because the parser takes them straight
        // from LevelFiles when no number is given.
        Assert.Equal(LevelCatalog.LevelFiles(options.ContentRoot).Select(f => f.Number), options.Levels);
        Assert.Equal([0, 1, 2], options.Candies);
        Assert.Equal(RunKinds.All, options.Kinds);
        Assert.Equal([60f], options.Rates);
        Assert.Equal((Environment.ProcessorCount, false, false), (options.Jobs, options.JobsGiven, options.Stray));
        Assert.Null(options.Play);
    }

    /// <summary>
    /// Repeats collapse and first use sets the order: wrong, all, wrong gives WrongMove,AllAtOnce.
    /// In the --fps 30 --sweep row 30 leads, because the sweep's rates are added after those given.
    /// The --play row also expects Solution and True, since a move list forces both the run kind
    /// and the stray report.
    /// </summary>
    public static TheoryData<string, string, string> GoodLines() => new()
    {
        { "3 7 --candy 1 --candy 1", "levels candies", "3,7 1" },
        { "--only wrong --only all --only wrong", "kinds", "WrongMove,AllAtOnce" },
        { "--only all-pins", "kinds", "AllAtOnce" },
        { "--fps 30 --sweep", "rates", "30,60,75,120,144" },
        { "--play floor:1,floor:0.5", "play kinds stray", "floor:1,floor:0.5 Solution True" },
        { "--jobs 3 --trace 0.5", "jobs trace", "3 True 0.5" },
        { "5 --after floor:1 --hint", "after hint", "floor:1 True" },
        { "--solve --rewrite", "solve rewrite", "True True" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_a_good_line(string line, string fields, string expected)
    {
        CheckOptions o = Parse(line);
        // Invariant formatting keeps 0.5 from becoming 0,5 under another culture, and a missing
        // list reads as an empty string.
        static string Moves(IReadOnlyList<LevelMove>? moves) => string.Join(",", (moves ?? []).Select(m => FormattableString.Invariant($"{m.Pin}:{m.Wait}")));
        // The last arm answers for "rewrite" and for a name without an arm, so a new field needs
        // its own arm before a row uses it.
        string Read(string field) => field switch
        {
            "levels" => string.Join(",", o.Levels),
            "candies" => string.Join(",", o.Candies),
            "kinds" => string.Join(",", o.Kinds),
            "rates" => string.Join(",", o.Rates),
            "play" => Moves(o.Play),
            "after" => Moves(o.After),
            "stray" => o.Stray.ToString(),
            "jobs" => $"{o.Jobs} {o.JobsGiven}",
            "trace" => o.TraceEvery.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "hint" => o.Hint.ToString(),
            "solve" => o.Solve.ToString(),
            _ => o.Rewrite.ToString(),
        };

        // Values are joined by spaces in the order the row names them: "play kinds stray" gives
        // three parts.
        Assert.Equal(expected, string.Join(" ", fields.Split(' ').Select(Read)));
    }

    public static TheoryData<string, string> BadLines() => new()
    {
        { "0", "not a level number: 0" },
        { "x", "not a level number: x" },
        { "--candy 3", "--candy takes a whole number from 0 to 2, not '3'." },
        { "--only wrongs", "wrongs" },
        { "--fps 0", "--fps takes a number from 1 to 1000, not '0'." },
        { "--jobs 0", "--jobs takes a whole number from 1 to 256, not '0'." },
        { "--play floor", "--play takes PIN:WAIT pairs, not floor" },
        { "--play floor:-1", "--play takes PIN:WAIT pairs, not floor:-1" },
        { "--play floor:NaN", "--play takes PIN:WAIT pairs, not floor:NaN" },
        { "--play :1", "--play takes PIN:WAIT pairs, not :1" },
        { "--play", "--play needs a value." },
        { "--after floor:1", "--after goes with --hint" },
        { "--content", "--content needs a value." },
        { "--sweeps", "Unknown option '--sweeps'." },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Refuses_a_bad_line_with_the_reason(string line, string error)
    {
        ArgumentException refused = Assert.Throws<ArgumentException>(() => CheckOptions.Parse(line.Split(' ')));

        // Contains, not Equal, lets a row such as --only wrongs give just the refused word instead
        // of the full sentence.
        Assert.Contains(error, refused.Message);
    }

    [Fact]
    public void A_level_is_checked_as_the_options_ask_with_the_contents_known_failures()
    {
        // A content folder of its own, so the listing does not follow which shipped levels still fail.
        string content = Path.Combine(Path.GetTempPath(), "candyhaul-options-" + Guid.NewGuid().ToString("N"));
        string levels = Path.Combine(content, LevelCatalog.FolderName);
        Directory.CreateDirectory(levels);
        try
        {
            // Parsing an empty line is used here only to find the shipped content folder.
            string shipped = Path.Combine(Parse("").ContentRoot, LevelCatalog.FolderName);
            File.Copy(Path.Combine(shipped, "level01.json"), Path.Combine(levels, "level01.json"));
            // An entry is the level number, the check's name and a free reason; the plan must find
            // this one again below.
            File.WriteAllText(Path.Combine(levels, KnownFailures.FileName), "1 spare-tap the last tap is not needed\n");
            // The line is split on spaces, so the temporary path must not contain one.
            CheckOptions options = Parse($"1 --content {content} --candy 2 --only wrong --sweep");
            // Level 1 is the only file copied, so index 0 is that level.
            LevelTemplate level = LevelCatalog.Load(options.ContentRoot)[0];

            LevelCheckPlan plan = options.Plan(level);

            Assert.Equal([2], plan.Candies);
            Assert.Equal([RunKind.WrongMove], plan.Kinds);
            // Without --fps the sweep's rates stand alone; the default of 60 is used only when no
            // rate was given at all.
            Assert.Equal(LevelCheckPlan.SweepRates, plan.Rates);
            Assert.True(plan.FromContent);
            Assert.False(plan.Reviews);
            // Proves that the list was read from the folder given with --content.
            Assert.True(plan.Known.Contains(1, CheckName.SpareTap));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_levels_and_every_option()
    {
        Assert.Null(CheckOptions.Parse(["--help"]));
        string[] names = [.. CheckOptions.Line.Usage().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Trim().Split("  ")[0])];
        // LEVEL comes first because arguments are listed before options, and --help stands ahead
        // of the options the tool declares itself.
        Assert.Equal(["LEVEL", "--help", "--content DIR", "--candy N", "--only RUN", "--stray", "--trace SECONDS", "--play PIN:WAIT,...", "--after PIN:WAIT,...",
            "--hint", "--solve", "--fps N", "--sweep", "--jobs N", "--rewrite"], names);
    }
}
