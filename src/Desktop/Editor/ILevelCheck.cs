namespace CandyHaul.Desktop;

/// <summary>A check of a level the editor started, running in the background; disposing it stops it.</summary>
internal interface ILevelCheck : IDisposable
{
    /// <summary>The level file's text that is being checked.</summary>
    string Text { get; }

    /// <summary>True when every check passed, false when one failed; null while it runs.</summary>
    bool? Passed { get; }

    /// <summary>One line per check for the panel (passed, failed, or null while it runs or when it did not run), then the first faults.</summary>
    (IReadOnlyList<(string Text, bool? Passed)> Verdicts, IReadOnlyList<string> Faults) Report();
}
