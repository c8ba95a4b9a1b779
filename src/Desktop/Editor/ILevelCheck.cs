using CandyHaul.Game;

namespace CandyHaul.Desktop;

/// <summary>A check of a level the editor started, running in the background; disposing it stops it.</summary>
internal interface ILevelCheck : IDisposable
{
    /// <summary>The level file's text that is being checked.</summary>
    string Text { get; }

    /// <summary>True when every check passed, false when one failed (or the check broke down); null while it runs.</summary>
    bool? Passed { get; }

    /// <summary>One verdict per check, as the checker's data: counted against the runs it makes, "not run" where it makes none.</summary>
    IReadOnlyList<CheckVerdict> Verdicts { get; }

    /// <summary>Why the check itself broke down, when it did.</summary>
    string? Failure { get; }
}
