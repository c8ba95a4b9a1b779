namespace CandyHaul.Platform;

/// <summary>Fetches a body over http, https or from a file address, with a byte budget.</summary>
public interface IWebClient
{
    /// <summary>
    /// The body at <paramref name="url"/>. Fails with a <see cref="WebRequestException"/> on an error status, an
    /// unreachable or unsupported address, a body longer than <paramref name="maxBytes"/> or a timeout.
    /// </summary>
    Task<byte[]> GetAsync(Uri url, int maxBytes, CancellationToken cancellationToken);
}
