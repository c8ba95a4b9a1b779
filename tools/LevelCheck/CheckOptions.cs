using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>The command line: which levels, candies, runs and display rates, where the content is, how many processes.</summary>
internal sealed record CheckOptions(string ContentRoot, IReadOnlyList<int> Levels, IReadOnlyList<int> Candies, IReadOnlyList<RunKind> Kinds, int Jobs, bool Stray, IReadOnlyList<float> Rates, IReadOnlyList<LevelMove>? Play = null, bool Rewrite = false)
{
    /// <summary>The display rates a sweep plays at: the common monitors and a slow machine.</summary>
    public static readonly IReadOnlyList<float> SweepRates = [30, 60, 75, 120, 144];

    public const string Usage =
        "usage: LevelCheck [LEVEL ...] [--content DIR] [--candy 0|1|2] [--only solution|wrong|all] [--fps N | --sweep] [--jobs N] [--stray] [--trace SECONDS] [--play PIN:WAIT,PIN:WAIT...] [--rewrite]";

    public static CheckOptions Parse(string[] args)
    {
        string? content = null;
        var levels = new List<int>();
        var candies = new List<int>();
        var kinds = new List<RunKind>();
        int jobs = 1;
        bool stray = false;
        var rates = new List<float>();
        List<LevelMove>? play = null;
        bool rewrite = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content":
                    content = Value(args, ref i);
                    break;
                case "--candy":
                    candies.Add(int.Parse(Value(args, ref i), System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "--only":
                    kinds.Add(Kind(Value(args, ref i)));
                    break;
                case "--jobs":
                    jobs = Math.Max(1, int.Parse(Value(args, ref i), System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "--trace":
                    LevelRun.TraceEvery = float.Parse(Value(args, ref i), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--fps":
                    float rate = float.Parse(Value(args, ref i), System.Globalization.CultureInfo.InvariantCulture);
                    rates.Add(rate >= 1 && rate <= 1000 ? rate : throw new ArgumentException($"--fps takes 1 to 1000 frames a second, not {rate}"));
                    break;
                case "--sweep":
                    rates.AddRange(SweepRates);
                    break;
                case "--rewrite":
                    rewrite = true;
                    break;
                case "--stray":
                    stray = true;
                    break;
                case "--play":
                    play = [.. Value(args, ref i).Split(',').Select(Move)];
                    break;
                default:
                    levels.Add(int.TryParse(args[i], out int n) && n > 0 ? n : throw new ArgumentException($"not a level number: {args[i]}"));
                    break;
            }
        }
        string root = content ?? ContentFolder.Find();
        if (levels.Count == 0)
        {
            levels.AddRange(CandyHaul.Game.LevelCatalog.LevelFiles(root).Select(f => f.Number));
        }
        return new CheckOptions(root, levels, candies.Count > 0 ? candies : [0, 1, 2],
            play != null ? [RunKind.Solution] : kinds.Count > 0 ? kinds : [RunKind.Solution, RunKind.WrongMove, RunKind.AllAtOnce], jobs, stray || play != null,
            rates.Count > 0 ? [.. rates.Distinct()] : [60], play, rewrite);
    }

    /// <summary>The arguments that make a child process check one level the same way.</summary>
    public IEnumerable<string> ChildArguments(int level)
    {
        yield return level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return "--content";
        yield return ContentRoot;
        foreach (int candy in Candies)
        {
            yield return "--candy";
            yield return candy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (RunKind kind in Kinds)
        {
            yield return "--only";
            yield return kind switch { RunKind.Solution => "solution", RunKind.WrongMove => "wrong", _ => "all" };
        }
        foreach (float rate in Rates)
        {
            yield return "--fps";
            yield return rate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Stray)
        {
            yield return "--stray";
        }
    }

    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    private static LevelMove Move(string text)
    {
        string[] parts = text.Split(':');
        return parts.Length == 2 && float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float wait)
            ? new LevelMove(parts[0], wait)
            : throw new ArgumentException($"--play takes PIN:WAIT pairs, not {text}");
    }

    private static RunKind Kind(string name) => name switch
    {
        "solution" => RunKind.Solution,
        "wrong" => RunKind.WrongMove,
        "all" => RunKind.AllAtOnce,
        _ => throw new ArgumentException($"--only takes solution, wrong or all, not {name}"),
    };
}
