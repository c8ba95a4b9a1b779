namespace CandyHaul.Game;

/// <summary>
/// The verdict rules in one place: the outcomes of a level's runs folded into one verdict per check, counted
/// against the runs the plan makes (so a check with nothing to play reads "not run", never "ok").
/// </summary>
public static class CheckVerdicts
{
    /// <summary>The checks with what each proves, in the order they are listed.</summary>
    public static readonly IReadOnlyList<(CheckName Check, string Meaning)> Meanings =
    [
        (CheckName.Start, "the start is still"),
        (CheckName.Handles, "every handle can be seen and tapped"),
        (CheckName.Solution, "the solution wins, the candy in the truck"),
        (CheckName.WrongMove, "the wrong move loses"),
        (CheckName.AllPins, "tapping every pin does not win"),
        (CheckName.SpareTap, "no tap of the solution is spare"),
        (CheckName.HandleUnderHud, "every ring still to tap is clear of the buttons"),
        (CheckName.AfterWin, "nothing goes off after the win"),
    ];

    public static IReadOnlyList<CheckVerdict> Of(LevelCheckPlan plan, IReadOnlyList<CheckOutcome> outcomes) =>
        [.. Meanings.Select(m =>
        {
            var mine = outcomes.Where(o => o.Check == m.Check).ToList();
            CheckOutcome? first = mine.FirstOrDefault(o => o.Fails) ?? mine.FirstOrDefault(o => !o.Passed);
            string? fault = first == null ? null : $"{RunName(m.Check)} with {CandyName(first.Candy)} at {first.Fps:0} fps: {first.Faults[0]}";
            return new CheckVerdict(m.Check, m.Meaning, mine.Count, plan.Expected(m.Check), mine.Count(o => !o.Passed), mine.Count(o => o.Known), fault);
        })];

    /// <summary>Every check passed: no fault, and every run the plan makes came in.</summary>
    public static bool AllPass(IReadOnlyList<CheckVerdict> verdicts) => verdicts.All(v => v.Passed != false && (v.NotRun || v.Passed == true));

    private static string RunName(CheckName check) => check switch
    {
        CheckName.Start => "the start",
        CheckName.Handles => "the handles",
        CheckName.Solution => "the solution",
        CheckName.WrongMove => "the wrong move",
        CheckName.AllPins => "every pin at once",
        _ => "the solution's review",
    };

    private static string CandyName(int candy) => candy switch
    {
        0 => "boxes",
        1 => "balls",
        _ => "golf balls",
    };
}
