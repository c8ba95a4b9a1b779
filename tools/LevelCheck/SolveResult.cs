/*
 * Turns the figures of one solve into text: a result line with the winning orders and the
 * narrowest tap window, and a detail text for spare taps. Both look up pin names by the review's
 * tap indexes, so SolutionPins must keep the order of the solution's taps.
 */
using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>What --solve found for one level and candy: winning single-tap orders, the solution's windows, spare taps.</summary>
internal sealed record SolveResult(int Level, int Candy, SingleTapOrders.Result Orders, SolutionReview.Result Review, IReadOnlyList<string> SolutionPins)
{
    public bool HasSpareTap => Review.SpareTaps.Count > 0;

    public string Line()
    {
        // The pattern fails when a part is null, which gives the "does not win" text. Indexes
        // count from 0 but print from 1: index 2 reads "tap 3".
        string window = Review.Narrowest is ({ } tap, { } w)
            ? string.Create(CultureInfo.InvariantCulture, $"narrowest window {Width(w)} (tap {tap + 1} '{SolutionPins[tap]}': {HintLine.Seconds(w.From)} to {Until(w)})")
            : "the solution does not win";
        return string.Create(CultureInfo.InvariantCulture, $"level {Level,2}  candy {Candy}  solve      orders {Orders.Winning}/{Orders.Orders} win  {window}");
    }

    public string SpareDetail() => "left out, the level still wins: " + string.Join(", ", Review.SpareTaps.Select(i => $"tap {i + 1} '{SolutionPins[i]}'"));

    /// <summary>
    /// An open window has no end to subtract from. Otherwise one or two decimals show: 2 gives "2.0
    /// s", 1.25 gives "1.25 s".
    /// </summary>
    private static string Width(WaitWindow w) => w.Open ? "open" : (w.Until - w.From).ToString("0.0#", CultureInfo.InvariantCulture) + " s";

    private static string Until(WaitWindow w) => w.Open ? "any later" : HintLine.Seconds(w.Until) + " s";
}
