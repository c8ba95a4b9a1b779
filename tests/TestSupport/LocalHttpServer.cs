using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CandyHaul.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a port the system picks: serves the files of a folder, or the answers a
/// test registers by path. It can stall (never answer) or stream a body without announcing its length.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Answer> answers = [];
    private readonly string? root;

    public LocalHttpServer(string? root = null)
    {
        this.root = root == null ? null : Path.GetFullPath(root);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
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
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                lock (Requests)
                {
                    Requests.Add(path);
                }
                Answer answer = Find(path);
                if (answer.Stall)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }
                await Write(stream, answer);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (a timeout or a size limit) or the server is closing.
            }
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

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }
            head.Append((char)one[0]);
        }
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1].Split('?')[0] : "/";
    }

    private static async Task Write(NetworkStream stream, Answer answer)
    {
        string reason = answer.Status == 200 ? "OK" : answer.Status == 404 ? "Not Found" : "Error";
        var header = new StringBuilder($"HTTP/1.1 {answer.Status} {reason}\r\nConnection: close\r\n");
        if (answer.AnnounceLength)
        {
            header.Append($"Content-Length: {answer.Body.Length}\r\n");
        }
        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()));
        for (int offset = 0; offset < answer.Body.Length; offset += 64 * 1024)
        {
            await stream.WriteAsync(answer.Body.AsMemory(offset, Math.Min(64 * 1024, answer.Body.Length - offset)));
        }
    }

    private sealed record Answer(int Status, byte[] Body, bool AnnounceLength, bool Stall);
}
