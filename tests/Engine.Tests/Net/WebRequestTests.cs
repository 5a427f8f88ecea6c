/*
 * Checks web requests from start to finish against a small HTTP server on the same machine, plus
 * file addresses and addresses that cannot be used. A test starts a request, then keeps running
 * host frames until it is done or has made some progress, and reads the result from the request.
 * Failures show up as text in the request's error, not as exceptions. Held responses let a test
 * look at a request midway, and each is released once that part is over.
 */
using System.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Net;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Net;

public sealed class WebRequestTests : HostFixture, IDisposable
{
    private readonly LocalHttpServer _server = new();

    [Fact]
    public void Get_Text_ArrivesWithFullProgressAndNoError()
    {
        _server.Serve("/index.json", "{\"m_Data\":[]}");

        var request = WebRequest.Get(_server.Url("/index.json"));
        RunUntilDone(request);

        Assert.Equal(string.Empty, request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"m_Data\":[]}", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void Get_SlowBody_ReportsProgressBetweenZeroAndOneWhileRunning()
    {
        var body = new byte[64 * 1024];
        var release = _server.Hold("/big.bin", body);

        var request = WebRequest.Get(_server.Url("/big.bin"));
        // Stops at the first sign of data. The held response cannot finish until the event is set,
        // so the progress read next is a partial one.
        RunUntil(() => request.DownloadProgress > 0f);
        var midway = request.DownloadProgress;
        release.Set();
        RunUntilDone(request);

        Assert.InRange(midway, 0.25f, 0.75f);
        Assert.Equal(body.Length, request.Bytes.Length);
    }

    [Theory]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    public void Get_ErrorStatus_GivesErrorTextAndNoBody(int status, string error)
    {
        _server.Serve("/broken", "oops", status);

        var request = WebRequest.Get(_server.Url("/broken"));
        RunUntilDone(request);

        // The error is the status line, and the "oops" body that came with it is not handed out.
        Assert.Equal(error, request.Error);
        Assert.Empty(request.Bytes);
        Assert.False(request.IsSuccess);
    }

    [Theory]
    [InlineData("not a url", "Malformed URL")]
    [InlineData("ftp://127.0.0.1/x", "Unsupported protocol: ftp")]
    [InlineData("http://127.0.0.1:1/nothing-listens", "Cannot connect to destination host")]
    public void Get_UnusableAddress_FailsWithReason(string url, string reason)
    {
        // Even an address that cannot be parsed gives back a request, so callers have one place to
        // look for errors.
        var request = WebRequest.Get(url);
        RunUntilDone(request);

        // Compares the start, so a message may go on with details.
        Assert.StartsWith(reason, request.Error);
    }

    [Fact]
    public void Get_FileAddress_ReadsTheFileAndAMissingOneFails()
    {
        var file = Path.Combine(Path.GetTempPath(), $"webrequest-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "offline index");
        try
        {
            // Uri turns the local path into a file address with the right slashes and escapes.
            var present = WebRequest.Get(new Uri(file).AbsoluteUri);
            var missing = WebRequest.Get(new Uri(file + ".missing").AbsoluteUri);
            RunUntilDone(present);
            RunUntilDone(missing);

            Assert.Equal("offline index", present.Text);
            Assert.StartsWith("Cannot read file", missing.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Get_NoBytesForLongerThanTheStallTime_TimesOut_ButASlowSteadyBodyDoesNot()
    {
        var stalled = _server.Hold("/stalled", new byte[1000]);
        // the steady body takes longer than the stall time in all, with pauses well inside it even on a busy machine
        _server.ServeSlowly("/steady", new byte[1000], chunks: 8, pause: TimeSpan.FromMilliseconds(150));

        // The limit applies to a gap without bytes, not to the whole download: the seven gaps
        // between the eight steady chunks alone add up to 1.05 s, yet each is 0.15 s against a
        // limit of 1 s.
        var stalling = WebRequest.Get(_server.Url("/stalled"), stallSeconds: 1f);
        var steady = WebRequest.Get(_server.Url("/steady"), stallSeconds: 1f);
        RunUntilDone(stalling);
        RunUntilDone(steady);
        // Released after the timeout was seen; any earlier and the body could arrive and the
        // request succeed.
        stalled.Set();

        Assert.StartsWith("Request timeout", stalling.Error);
        Assert.Equal(string.Empty, steady.Error);
        Assert.Equal(1000, steady.Bytes.Length);
    }

    [Fact]
    public void Abort_EndsTheRequestWithAnError()
    {
        var release = _server.Hold("/held", new byte[1000]);
        var request = WebRequest.Get(_server.Url("/held"));
        // Waiting for the first bytes means that the abort hits a running download, whose partial
        // data must then be discarded.
        RunUntil(() => request.DownloadProgress > 0f);

        request.Abort();
        RunUntilDone(request);
        release.Set();

        Assert.Equal("Request aborted", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void Texture_DecodesAPngAndRefusesOtherBytes()
    {
        var picture = new Texture(3, 2);
        // The marked pixel is in the last column and row, so a picture flipped in either direction
        // would fail the check.
        picture.SetPixel(2, 1, new Color(1f, 0f, 0f, 1f));
        _server.Serve("/promo.png", PngEncoder.Encode(picture.Pixels, 3, 2));
        _server.Serve("/promo.jpg", "\xFF\xD8\xFF\xE0 not a png");

        var png = WebRequest.Get(_server.Url("/promo.png"));
        var other = WebRequest.Get(_server.Url("/promo.jpg"));
        RunUntilDone(png);
        RunUntilDone(other);

        Assert.NotNull(png.Texture);
        Assert.Equal((3, 2), (png.Texture!.Width, png.Texture.Height));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), png.Texture.GetPixel(2, 1));
        // Bytes that do not decode give a null texture, so callers have to check for it even when
        // the download worked.
        Assert.Null(other.Texture);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base class. That is why this must call the base Dispose itself, or the host would not be
    /// cleaned up.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private void RunUntilDone(AsyncOperation operation) => RunUntil(() => operation.IsDone);

    /// <summary>
    /// Runs host frames until the condition holds, with a short sleep in between so that the
    /// network gets time to work. The condition is tested first, so a finished request costs no
    /// frame. After 20 seconds it fails the test rather than hang.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "timed out waiting for the request");
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
