using System.Text;

namespace CandyHaul.Platform;

/// <summary>
/// One GET in flight, waited on by a timed routine (<c>yield return Wait.For(download)</c>). The fetch and the
/// decoding run off the main thread; the routine resumes on the main thread in the first frame after they are
/// done, so the results are only ever read there. Exactly one of <see cref="error"/> and the result is set.
/// </summary>
public sealed class WebDownload : IWaitOperation
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Task<Result> work;

    internal WebDownload(string url, Task<Result> work)
    {
        this.url = url;
        this.work = work;
    }

    public string url { get; }

    public bool isDone => work.IsCompleted;

    /// <summary>Null while running and after a success; otherwise what went wrong.</summary>
    public string? error => isDone ? work.Result.Error : null;

    /// <summary>The body as UTF-8 text (a leading byte-order mark dropped), for a text download that succeeded.</summary>
    public string? text => isDone ? work.Result.Text : null;

    /// <summary>The decoded picture, for an image download that succeeded.</summary>
    public Texture2D? texture => isDone ? work.Result.Texture : null;

    internal static WebDownload Start(IWebClient client, string url, bool image, PixelBudget? budget = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address))
        {
            return new WebDownload(url, Task.FromResult(Result.Failed($"Malformed URL '{LogText.Link(url)}'.")));
        }
        return new WebDownload(url, Run(client, address, image, budget));
    }

    private static Task<Result> Run(IWebClient client, Uri address, bool image, PixelBudget? budget)
    {
        Task<byte[]> fetch;
        try
        {
            fetch = client.GetAsync(address, image ? WebRequest.ImageLimitBytes : WebRequest.TextLimitBytes, CancellationToken.None);
        }
        catch (Exception e)
        {
            return Task.FromResult(Failure(e));
        }
        // Decoding runs on whichever thread finished the fetch (a pool thread for real requests), never on the
        // main thread's frame; a fetch that finishes inside the call finishes the download with it.
        return fetch.ContinueWith(done => Finish(done, image, budget), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static Result Finish(Task<byte[]> fetch, bool image, PixelBudget? budget)
    {
        try
        {
            byte[] body = fetch.GetAwaiter().GetResult();
            return image ? new Result(null, null, ImageDecoder.Decode(body, budget)) : new Result(null, DecodeText(body), null);
        }
        catch (Exception e)
        {
            return Failure(e);
        }
    }

    // A client that breaks its contract still yields a failed download, never an exception in a routine.
    private static Result Failure(Exception e) => Result.Failed(e is WebRequestException ? e.Message : "Request failed: " + e.Message);

    private static string DecodeText(byte[] body)
    {
        int start = body.Length >= 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(body, start, body.Length - start);
    }

    public override string ToString() => $"download {url}";

    internal sealed record Result(string? Error, string? Text, Texture2D? Texture)
    {
        public static Result Failed(string error) => new(error, null, null);
    }
}
