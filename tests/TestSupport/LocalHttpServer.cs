using System.Net;
using System.Net.Sockets;

namespace CandyHaul.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port: serves the files of a folder, or the answers a test registers by
/// path. It can stall (never answer) or stream a body without announcing its length.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Answer> answers = [];
    private readonly string? root;

    public LocalHttpServer(string? root = null)
    {
        this.root = root == null ? null : Path.GetFullPath(root);
        (listener, Port) = Listen();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    /// <summary>Paths asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    public void Serve(string path, byte[] body, bool announceLength = true) => answers["/" + path.TrimStart('/')] = new Answer(200, body, announceLength, false);

    public void Status(string path, int status) => answers["/" + path.TrimStart('/')] = new Answer(status, [], true, false);

    public void Stall(string path) => answers["/" + path.TrimStart('/')] = new Answer(200, [], true, true);

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    /// <summary>
    /// The listener cannot be given port 0, so a port the system has just handed out and taken back is used; another
    /// test taking it in between only means trying the next.
    /// </summary>
    private static (HttpListener, int) Listen()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return (candidate, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                candidate.Close();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        HttpListenerResponse response = context.Response;
        try
        {
            string path = context.Request.Url!.AbsolutePath;
            lock (Requests)
            {
                Requests.Add(path);
            }
            Answer answer = Find(path);
            if (answer.Stall)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            response.StatusCode = answer.Status;
            response.KeepAlive = false;
            if (answer.AnnounceLength)
            {
                response.ContentLength64 = answer.Body.Length;
            }
            else
            {
                response.SendChunked = true;
            }
            await response.OutputStream.WriteAsync(answer.Body, stop.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up (a timeout or a size limit) or the server is closing.
            response.Abort();
        }
    }

    private Answer Find(string path)
    {
        if (answers.TryGetValue(path, out Answer? answer))
        {
            return answer;
        }
        if (root != null)
        {
            string file = Path.GetFullPath(Path.Combine(root, Uri.UnescapeDataString(path.TrimStart('/'))));
            if (file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file))
            {
                return new Answer(200, File.ReadAllBytes(file), true, false);
            }
        }
        return new Answer(404, [], true, false);
    }

    private sealed record Answer(int Status, byte[] Body, bool AnnounceLength, bool Stall);
}
