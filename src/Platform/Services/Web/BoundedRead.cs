/*
 * Copies the stream in chunks of up to 16 KiB and counts the bytes as they arrive, so the cap
 * holds even when no length was announced.
 */
namespace CandyHaul.Platform;

/// <summary>Reads a stream to its end, giving up as soon as it passes the budget.</summary>
internal static class BoundedRead
{
    public static async Task<byte[]> ReadAllAsync(Stream source, int maxBytes, CancellationToken cancellationToken)
    {
        using var body = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await source.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }
            // Tested before the chunk is stored, so the result never exceeds maxBytes; a body of
            // exactly maxBytes still passes.
            if (body.Length + read > maxBytes)
            {
                throw TooLarge(maxBytes);
            }
            body.Write(buffer, 0, read);
        }
    }

    public static WebRequestException TooLarge(int maxBytes) =>
        new($"The response is larger than {maxBytes} bytes.");
}
