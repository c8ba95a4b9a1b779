namespace CandyHaul.Platform;

/// <summary>How a program run ended: its exit code (-1 when it could not start or overran its time) and what it said on error.</summary>
public sealed record ProcessResult(int ExitCode, string Error)
{
    public bool Succeeded => ExitCode == 0;
}
