namespace CandyHaul.Platform;

/// <summary>
/// A web of fixed answers for tests: each address serves the bytes or the failure it was given, anything else is
/// a 404. Answers come at once, or when <see cref="Release"/> is called while <see cref="Hold"/> is set; either
/// way the download is done before the call returns, so a test knows the frame in which its routine resumes.
/// </summary>
public sealed class MemoryWebClient : IWebClient
{
    private readonly Dictionary<string, Func<byte[]>> answers = [];
    private readonly List<(TaskCompletionSource<byte[]> Pending, Func<byte[]> Answer)> held = [];

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>While set, requests wait for <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public MemoryWebClient Serve(string url, byte[] body)
    {
        answers[Key(url)] = () => body;
        return this;
    }

    public MemoryWebClient ServeText(string url, string text) => Serve(url, System.Text.Encoding.UTF8.GetBytes(text));

    public MemoryWebClient Fail(string url, string error)
    {
        answers[Key(url)] = () => throw new WebRequestException(error);
        return this;
    }

    public int CountOf(string url) => Requests.Count(r => r == Key(url));

    public Task<byte[]> GetAsync(Uri url, int maxBytes, CancellationToken cancellationToken)
    {
        string key = url.AbsoluteUri;
        Requests.Add(key);
        Func<byte[]> answer = answers.GetValueOrDefault(key) ?? (() => throw new WebRequestException("HTTP/1.1 404 Not Found"));
        Func<byte[]> bounded = () =>
        {
            byte[] body = answer();
            return body.Length > maxBytes ? throw BoundedRead.TooLarge(maxBytes) : body;
        };
        var pending = new TaskCompletionSource<byte[]>();
        if (Hold)
        {
            held.Add((pending, bounded));
        }
        else
        {
            Answer(pending, bounded);
        }
        return pending.Task;
    }

    /// <summary>Answers every held request.</summary>
    public void Release()
    {
        var now = held.ToArray();
        held.Clear();
        foreach ((TaskCompletionSource<byte[]> pending, Func<byte[]> answer) in now)
        {
            Answer(pending, answer);
        }
    }

    private static void Answer(TaskCompletionSource<byte[]> pending, Func<byte[]> answer)
    {
        try
        {
            pending.SetResult(answer());
        }
        catch (WebRequestException e)
        {
            pending.SetException(e);
        }
    }

    private static string Key(string url) => new Uri(url, UriKind.Absolute).AbsoluteUri;
}
