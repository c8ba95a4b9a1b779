namespace CandyHaul.Platform;

/// <summary>Starts a program with a list of arguments, each passed as it stands: no shell ever reads them.</summary>
public interface IProcessRunner
{
    /// <summary>The full path of <paramref name="program"/> on the search path, or null when it is not there.</summary>
    string? Find(string program);

    /// <summary>Runs <paramref name="program"/> to its end (or until a time limit) and reports how it went.</summary>
    ProcessResult Run(string program, IReadOnlyList<string> arguments);
}
