namespace CandyHaul.Game;

/// <summary>
/// The checks' names as the checker prints them and the known-failures list writes them ("spare-tap"), and which
/// checks that list may name: those of the recorded solution's review.
/// </summary>
public static class CheckNames
{
    private static readonly (CheckName Check, string Name)[] Names =
    [
        (CheckName.Start, "start"), (CheckName.Handles, "handles"), (CheckName.Solution, "solution"), (CheckName.WrongMove, "wrong"),
        (CheckName.AllPins, "all-pins"), (CheckName.SpareTap, "spare-tap"), (CheckName.HandleUnderHud, "handle-under-hud"), (CheckName.AfterWin, "after-win"),
    ];

    /// <summary>The checks a level may be listed as known to fail.</summary>
    public static readonly IReadOnlyList<CheckName> Reviewed = [CheckName.SpareTap, CheckName.HandleUnderHud, CheckName.AfterWin];

    public static string Name(CheckName check) => Names.First(n => n.Check == check).Name;

    public static CheckName? FromName(string name) => Names.FirstOrDefault(n => n.Name == name) is { Name: not null } found ? found.Check : null;
}
