using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>The one line --hint prints for the solver's answer.</summary>
internal static class HintLine
{
    public static string Of(HintAnswer answer) => answer.Kind switch
    {
        HintKind.Tap => $"hint: tap {answer.Next!.Pin} after {Seconds(answer.Next.Wait)} s",
        HintKind.Wait => "hint: wait",
        HintKind.NoWin => "hint: no win from here",
        _ => "hint: not known (the search ran out of playouts)",
    };

    /// <summary>Seconds as --play reads them back to the same float.</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.####", CultureInfo.InvariantCulture);
}
