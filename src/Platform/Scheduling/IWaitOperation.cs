namespace CandyHaul.Platform;

/// <summary>Something a timed routine can wait on.</summary>
public interface IWaitOperation
{
    bool isDone { get; }
}
