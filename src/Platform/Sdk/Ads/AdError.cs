namespace CandyHaul.Platform;

/// <summary>Why a load or show failed, as the service reports it.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NoConnection = 520;
    public const int NoFill = 509;
    public const int NotInitialised = 508;

    public override string ToString() => $"{Code}: {Description}";
}
