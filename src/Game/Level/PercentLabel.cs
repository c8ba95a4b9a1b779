namespace CandyHaul.Game;

/// <summary>
/// The HUD's share collected as its label reads ("57 %"), made once for every whole percent: the label changes with
/// each piece the truck collects, and a new string each time would be the only allocation of those frames.
/// </summary>
public static class PercentLabel
{
    private static readonly string[] Labels = [.. Enumerable.Range(0, 101).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %")];

    public static string Of(int percent) =>
        percent is >= 0 and <= 100 ? Labels[percent] : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
}
