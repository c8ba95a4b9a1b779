namespace CandyHaul.PlayThrough;

/// <summary>The runner's options: repetitions, warm-ups, which levels, where the content is.</summary>
internal sealed record BenchOptions(int Repetitions, int WarmUps, IReadOnlySet<int> Levels, string? Content)
{
    public const string Usage =
        "usage: PlayThrough [--reps N (5)] [--warmup N (1)] [--level N[,N...] (all)] [--content DIR]";

    public static BenchOptions Parse(string[] args)
    {
        int reps = 5;
        int warmUps = 1;
        var levels = new HashSet<int>();
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException(Usage);
            switch (args[i])
            {
                case "--reps":
                    reps = Positive(value);
                    break;
                case "--warmup":
                    warmUps = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--level":
                    levels.UnionWith(value.Split(',').Select(Positive));
                    break;
                case "--content":
                    content = value;
                    break;
                default:
                    throw new ArgumentException(Usage);
            }
            i++;
        }
        return new BenchOptions(reps, Math.Max(0, warmUps), levels, content);
    }

    private static int Positive(string text) =>
        int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException(Usage);
}
