namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>
/// Stands in for this machine's programs: it knows the programs it is told are installed, answers each run with
/// the exit code the test chose for that program (or 1 for a run the test says is refused), and keeps every run
/// as a program and its argument list.
/// </summary>
internal sealed class FakeProcessRunner(params string[] installed) : IProcessRunner
{
    public Dictionary<string, int> ExitCodes { get; } = [];

    /// <summary>Runs whose argument lists this says are refused fail with exit code 1.</summary>
    public Func<string[], bool> Refuses { get; set; } = _ => false;

    public List<(string Program, string[] Arguments)> Runs { get; } = [];

    public string? Find(string program) => installed.Contains(program) ? "/usr/bin/" + program : null;

    public ProcessResult Run(string program, IReadOnlyList<string> arguments)
    {
        string[] args = [.. arguments];
        Runs.Add((program, args));
        int code = Refuses(args) ? 1 : ExitCodes.GetValueOrDefault(Path.GetFileName(program));
        return new ProcessResult(code, code == 0 ? "" : "failed");
    }

    /// <summary>The runs after the probe of the service manager.</summary>
    public IEnumerable<(string Program, string[] Arguments)> Jobs => Runs.Where(r => !r.Arguments.Contains("show-environment"));
}
