/*
 * Checks downloads from start to finish against a loopback HTTP server and files on disk, covering
 * text, pictures, errors, size limits and timeouts. A test registers its answer by path on the
 * server, starts a download and hands it to Finish, which blocks in real time until the download
 * is done; the assertions then read its error, text and texture. The coroutine test instead steps
 * a Runtime frame by frame, because nothing else would resume the waiting routine. xUnit builds a
 * new instance of the class for each test case, so answers registered in one case are not seen by
 * another.
 */
using System.Text;
using CandyHaul.Testing;

namespace CandyHaul.Platform.Tests.Web;

public sealed partial class WebDownloadTests : IDisposable
{
    private readonly LocalHttpServer server = new();
    // Generous, as the polling below: on a loaded machine a local answer can be slow, and only the stalled server's
    // test is about a timeout.
    private readonly HttpWebClient client = new(TimeSpan.FromSeconds(60));

    /// <summary>
    /// Runs after each test case. Closing the server also cancels the wait behind a stalled answer,
    /// which otherwise has no end.
    /// </summary>
    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_document_arrives_as_text_without_its_byte_order_mark()
    {
        // The first three bytes are the UTF-8 byte order mark. The é takes two bytes in UTF-8, so
        // decoding with a single-byte encoding would fail the comparison too.
        server.Serve("doc.xml", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<GameData>é</GameData>")]);
        WebDownload download = Finish(WebDownload.Start(client, server.Url("doc.xml"), image: false));
        Assert.Null(download.error);
        Assert.Equal("<GameData>é</GameData>", download.text);
    }

    [Fact]
    public void A_picture_is_decoded_to_rgba_with_its_rows_from_the_top()
    {
        server.Serve("card.png", TestPng.Solid(6, 4));
        WebDownload download = Finish(WebDownload.Start(client, server.Url("card.png"), image: true));
        Assert.Null(download.error);
        Texture2D texture = download.texture!;
        Assert.Equal((6, 4), (texture.width, texture.height));
        // Pixels holds four bytes per pixel. The first pixel is expected opaque red and the last
        // opaque blue, so rows stored from the bottom up would not pass.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels[..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.Pixels[^4..]);
    }

    [Fact]
    public void A_file_address_reads_the_local_file()
    {
        // The Guid keeps test runs that share the temp folder from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), "candyhaul-web-" + Guid.NewGuid() + ".txt");
        File.WriteAllText(path, "from disk");
        try
        {
            WebDownload download = Finish(WebDownload.Start(client, new Uri(path).AbsoluteUri, image: false));
            Assert.Equal("from disk", download.text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Address and a fragment of the expected error. The first two rows are paths on the test
    /// server; the others hold a colon or a space and go to the client as they stand.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing.xml", "404" },
        { "broken.xml", "500" },
        { "ftp://127.0.0.1/x.xml", "Unsupported" },
        { "not a url", "Malformed" },
        { "file:///no/such/candyhaul/file.xml", "no such file" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_reports_an_error_and_no_result(string address, string expected)
    {
        // Registered for every row, though only broken.xml asks for it. Nothing is registered for
        // missing.xml, so the server falls through to its 404.
        server.Status("broken.xml", 500);
        string url = address.Contains(':') || address.Contains(' ') ? address : server.Url(address);
        WebDownload download = Finish(WebDownload.Start(client, url, image: false));
        Assert.Contains(expected, download.error);
        Assert.Null(download.text);
        Assert.Null(download.texture);
    }

    /// <summary>
    /// A text body of exactly the limit is accepted and one byte more is refused. The picture row
    /// has only the refused side, since a body of repeated letters would not decode at any size.
    /// </summary>
    [Theory]
    [InlineData(false, WebRequest.TextLimitBytes, true)]
    [InlineData(false, WebRequest.TextLimitBytes + 1, false)]
    [InlineData(true, WebRequest.ImageLimitBytes + 1, false)]
    public void Bodies_past_their_limit_fail_whether_or_not_the_server_announces_the_length(bool image, int size, bool accepted)
    {
        byte[] body = new byte[size];
        Array.Fill(body, (byte)'a');
        server.Serve("announced", body);
        // Sent chunked, without a Content-Length, so the excess can only be noticed by counting
        // the bytes as they arrive.
        server.Serve("streamed", body, announceLength: false);
        foreach (string path in new[] { "announced", "streamed" })
        {
            WebDownload download = Finish(WebDownload.Start(client, server.Url(path), image));
            Assert.Equal(accepted, download.error == null);
            if (!accepted)
            {
                // Checking the message matters for the picture row: without it, a decoding error
                // would pass for the size limit.
                Assert.Contains("larger than", download.error);
            }
        }
    }

    [Fact]
    public void A_file_past_the_limit_fails_too()
    {
        string path = Path.Combine(Path.GetTempPath(), "candyhaul-web-" + Guid.NewGuid() + ".xml");
        File.WriteAllBytes(path, new byte[WebRequest.TextLimitBytes + 1]);
        try
        {
            Assert.Contains("larger than", Finish(WebDownload.Start(client, new Uri(path).AbsoluteUri, image: false)).error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        // A client of its own, because the shared one would wait 60 seconds before giving up.
        using var impatient = new HttpWebClient(TimeSpan.FromMilliseconds(300));
        server.Stall("slow.xml");
        WebDownload download = Finish(WebDownload.Start(impatient, server.Url("slow.xml"), image: false));
        Assert.Contains("timeout", download.error);
    }

    /// <summary>
    /// Bodies that fail at different depths: no PNG signature, a picture cut at byte 60, after the
    /// 33 bytes of signature and header chunk, no bytes at all, and a header with enormous
    /// dimensions.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures => new()
    {
        { "not a picture", Encoding.ASCII.GetBytes("<html>oops</html>") },
        { "truncated", TestPng.Solid(64, 64)[..60] },
        { "empty", [] },
        { "claims a huge size", HugeHeader() },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_cannot_be_decoded_is_a_failed_download(string why, byte[] body)
    {
        // The label only tells the rows apart in the test report; the discard marks it as
        // deliberately unused.
        _ = why;
        server.Serve("bad.png", body);
        WebDownload download = Finish(WebDownload.Start(client, server.Url("bad.png"), image: true));
        Assert.NotNull(download.error);
        Assert.Null(download.texture);
    }

    [Fact]
    public void A_routine_waiting_on_a_download_resumes_in_a_frame_on_the_main_thread()
    {
        server.Serve("doc.xml", Encoding.UTF8.GetBytes("hello"));
        using var runtime = new Runtime(Services.InMemory() with { Web = client }, new RuntimeOptions { PrepareScenesOnMainThread = true });
        var seen = new List<(int Thread, string? Text, long Frame)>();
        runtime.RegisterScene(new SceneDefinition(0, "Test", _ =>
        {
            Fetcher fetcher = new GameObject("Fetcher").AddComponent<Fetcher>();
            // Both fields are filled after AddComponent returns, so the test relies on Start
            // running later than that call.
            fetcher.Seen = seen;
            fetcher.Url = server.Url("doc.xml");
        }));
        runtime.Boot(0);
        var host = new HeadlessHost(runtime);
        // Every poll steps one frame before looking, since the routine can only resume while
        // frames run.
        Assert.True(RealTimeUntil(() => { host.Frames(1); return seen.Count > 0; }));
        // The test method is synchronous, so the thread that steps the frames is the one running
        // this line.
        Assert.Equal(Environment.CurrentManagedThreadId, seen[0].Thread);
        Assert.Equal("hello", seen[0].Text);
        Assert.True(seen[0].Frame >= 1);
    }

    private sealed partial class Fetcher : Behaviour
    {
        public List<(int Thread, string? Text, long Frame)> Seen = [];
        public string Url = "";

        protected override void Start() => StartCoroutine(Fetch());

        private IEnumerator<Wait> Fetch()
        {
            WebDownload download = WebRequest.GetText(Url);
            yield return Wait.For(download);
            // Runs only after the wait has ended, so the text is read from a finished download.
            Seen.Add((Environment.CurrentManagedThreadId, download.text, Time.frameCount));
        }
    }

    /// <summary>
    /// Waits for success or failure alike and returns the same download, so callers must check its
    /// error themselves. The 90 seconds exceed the shared client's 60, which lets a client timeout
    /// show up as a download error instead of failing here.
    /// </summary>
    private static WebDownload Finish(WebDownload download)
    {
        Assert.True(RealTimeUntil(() => download.isDone), "the download did not finish");
        return download;
    }

    /// <summary>Polls for at most 90 s of real time: network tests wait on sockets, not on the manual clock.</summary>
    private static bool RealTimeUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (done())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        // One last look, for a condition that became true during the final sleep.
        return done();
    }

    /// <summary>
    /// Overwrites both dimensions of a small valid PNG with the big-endian bytes 00 01 00 00, which
    /// is 65536. As RGBA that would be 65536 × 65536 × 4 bytes, about 17 GB, and the pixel count of
    /// 2^32 wraps to 0 in 32 bits.
    /// </summary>
    private static byte[] HugeHeader()
    {
        byte[] png = TestPng.Solid(2, 2);
        // Width and height live at bytes 16 to 23 of the header chunk; the CRC no longer matches, which stb ignores.
        byte[] huge = [0x00, 0x01, 0x00, 0x00];
        huge.CopyTo(png, 16);
        huge.CopyTo(png, 20);
        return png;
    }
}
