using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// A real web client that knows whether an answer is still on its way, so a test can hold the game's clock while the
/// server answers: how long a busy machine takes to answer then never reads as game time.
/// </summary>
internal sealed class AwaitedWebClient(IWebClient inner) : IWebClient
{
    private int inFlight;

    public bool Waiting => Volatile.Read(ref inFlight) > 0;

    public async Task<byte[]> GetAsync(Uri url, int maxBytes, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref inFlight);
        try
        {
            return await inner.GetAsync(url, maxBytes, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }
}
