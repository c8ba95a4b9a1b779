using CandyHaul.Game;

namespace CandyHaul.HintTime;

/// <summary>A state the bulb may be asked in: a prefix of a level's recorded solution or wrong move, asked right after its last tap.</summary>
internal sealed record HintState(int Level, string Source, IReadOnlyList<LevelMove> Taps)
{
    public static IEnumerable<HintState> Of(LevelTemplate level)
    {
        LevelData data = level.Data;
        for (int n = 0; n < data.Solution.Count; n++)
        {
            yield return new HintState(level.Number, "solution", [.. data.Solution.Take(n)]);
        }
        for (int n = 1; n <= data.WrongMove.Count; n++)
        {
            yield return new HintState(level.Number, "wrong", [.. data.WrongMove.Take(n)]);
        }
    }

    public string Text => Taps.Count == 0 ? "start" : string.Join(",", Taps.Select(m => m.Pin + ":" + m.Wait.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
