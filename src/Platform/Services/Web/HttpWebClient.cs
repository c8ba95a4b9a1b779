/*
 * GetAsync picks a path by URL scheme, runs it under one deadline token and turns the expected
 * network, disk and timeout failures into WebRequestException. Both paths first compare the size
 * known up front with the budget, then hand the stream to BoundedRead, which counts what really
 * arrives. The HttpClient is shared by all requests of an instance and lives until Dispose.
 */
namespace CandyHaul.Platform;

/// <summary>
/// The real client: http and https through one HttpClient, file addresses from the local disk. Every request has
/// a deadline (headers and body together) and a byte budget; redirects are followed only between http(s) hosts.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Its own timeout is off because, with ResponseHeadersRead, it would stop counting once the
    /// headers arrive; the deadline in GetAsync covers the body too.
    /// </summary>
    private readonly Lazy<HttpClient> http;

    public HttpWebClient()
        : this(DefaultTimeout)
    {
    }

    public HttpWebClient(TimeSpan timeout)
    {
        Timeout = timeout;
        // Made on first use: most runs that never download (tests, offline play) never open a socket.
        http = new Lazy<HttpClient>(() => new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan });
    }

    public TimeSpan Timeout { get; }

    public async Task<byte[]> GetAsync(Uri url, int maxBytes, CancellationToken cancellationToken)
    {
        // Fires on the caller's cancellation or on the timeout, whichever comes first; the catch
        // below tells them apart.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        deadline.CancelAfter(Timeout);
        try
        {
            // The awaits must stay inside this try: returning the task directly would dispose the
            // deadline early and let asynchronous failures bypass the catches.
            return url.Scheme switch
            {
                "http" or "https" => await GetHttpAsync(url, maxBytes, deadline.Token).ConfigureAwait(false),
                "file" => await GetFileAsync(url, maxBytes, deadline.Token).ConfigureAwait(false),
                _ => throw new WebRequestException($"Unsupported address '{LogText.Link(url.OriginalString)}': only http, https and file are fetched."),
            };
        }
        catch (OperationCanceledException e) when (deadline.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            // Reached only if the caller has not cancelled; the caller's own cancellation leaves
            // as OperationCanceledException. The default timeout reads "10 s".
            throw new WebRequestException($"Request timeout after {Timeout.TotalSeconds:0.##} s.", e);
        }
        catch (HttpRequestException e)
        {
            throw new WebRequestException("Cannot connect to destination host: " + e.Message, e);
        }
        catch (IOException e)
        {
            throw new WebRequestException("Cannot read the response: " + e.Message, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new WebRequestException("Cannot read the response: " + e.Message, e);
        }
    }

    public void Dispose()
    {
        // Reading Value on an unused client would create an HttpClient just to dispose it.
        if (http.IsValueCreated)
        {
            http.Value.Dispose();
        }
    }

    private async Task<byte[]> GetHttpAsync(Uri url, int maxBytes, CancellationToken cancellationToken)
    {
        using HttpResponseMessage response = await http.Value
            .GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new WebRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        // Without a Content-Length header this compares null, which is false, and the counted read
        // below enforces the budget.
        if (response.Content.Headers.ContentLength > maxBytes)
        {
            throw BoundedRead.TooLarge(maxBytes);
        }
        using Stream body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        return await BoundedRead.ReadAllAsync(body, maxBytes, cancellationToken).ConfigureAwait(false);
    }

    private static async Task<byte[]> GetFileAsync(Uri url, int maxBytes, CancellationToken cancellationToken)
    {
        (PathKind kind, long length) = url.IsFile ? FileProbe.Look(url.LocalPath) : (PathKind.Missing, 0);
        if (kind == PathKind.Missing)
        {
            throw new WebRequestException($"Cannot open '{LogText.Link(url.OriginalString)}': no such file.");
        }
        // A named pipe would block the read for ever and a device never ends: only regular files are fetched.
        if (kind != PathKind.RegularFile)
        {
            throw new WebRequestException($"Cannot open '{LogText.Link(url.OriginalString)}': it is {FileProbe.Describe(kind)}, not a file.");
        }
        // Refuses an oversized file without opening it; the read still counts, since the file may
        // grow after the probe.
        if (length > maxBytes)
        {
            throw BoundedRead.TooLarge(maxBytes);
        }
        // If the file vanishes after the probe, opening it throws an IOException, which GetAsync
        // converts.
        using var file = new FileStream(url.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024, useAsync: true);
        return await BoundedRead.ReadAllAsync(file, maxBytes, cancellationToken).ConfigureAwait(false);
    }
}
