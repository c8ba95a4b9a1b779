using CandyHaul.Tools.LevelCheck;

namespace CandyHaul.Tools.Tests;

/// <summary>
/// The level checker over every shipped level, in this process, as a designer runs it before a level lands: its
/// default run (every run with every candy, the start, the handles and the solution's review) and --solve. A check
/// on levels/known-failures.txt is reported as known and does not fail; any other failing check does.
/// </summary>
public sealed class ShippedLevelsCheckTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--solve")]
    public void Every_shipped_level_passes_the_checker_known_failures_aside(string line)
    {
        CheckOptions options = CheckOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries))!;
        using var report = new StringWriter();

        bool ok = LevelWorkers.CheckAll(options, report);

        string[] faults = [.. report.ToString().Split('\n').Where(l => l.Contains("FAULT", StringComparison.Ordinal))];
        Assert.True(ok, $"LevelCheck {line} fails:\n" + (faults.Length > 0 ? string.Join("\n", faults) : report.ToString()));
    }
}
