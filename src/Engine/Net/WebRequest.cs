using System.Net;
using System.Text;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Engine.Net;

/// <summary>
/// One GET of an http, https or file address, run in the background and polled once per frame by the host.
/// A request fails with an error text rather than throwing: a bad address, a refused connection, a status
/// other than success, a body over the size limit, or no data arriving for <see cref="StallSeconds"/>.
/// A slow body that keeps arriving never times out.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    public const float DefaultStallSeconds = 30f;

    /// <summary>Bundles and pictures are small; a larger answer is refused rather than held in memory.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private const int ChunkBytes = 16 * 1024;

    // one client for the whole process, so connections are pooled and sockets are not exhausted
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private Task? _work;
    private long _received;
    private long _length = -1;
    private volatile string? _failure;
    private byte[] _body = [];
    private string? _text;
    private Texture? _texture;
    private bool _textureDecoded;

    private WebRequest(string url, float stallSeconds)
    {
        Url = url;
        StallSeconds = stallSeconds;
    }

    public string Url { get; }

    /// <summary>How long the request may wait for its next bytes before it fails.</summary>
    public float StallSeconds { get; }

    /// <summary>The HTTP status of the answer; 0 before it, on a connection failure and for files.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Empty while running and on success, else what went wrong.</summary>
    public string Error { get; private set; } = string.Empty;

    public bool IsSuccess => IsDone && Error.Length == 0;

    /// <summary>0 to 1; stays 0 while the size of the answer is unknown.</summary>
    public float DownloadProgress => Progress;

    /// <summary>The body once done without an error, else empty.</summary>
    public byte[] Bytes => _body;

    public string Text => _text ??= Encoding.UTF8.GetString(_body);

    /// <summary>The body decoded as a PNG picture; null when it is not one.</summary>
    public Texture? Texture
    {
        get
        {
            if (!_textureDecoded && IsSuccess)
            {
                _textureDecoded = true;
                _texture = PngDecoder.Decode(_body, Url);
            }
            return _texture;
        }
    }

    /// <summary>Starts the request on the running host, which polls it once per frame.</summary>
    public static WebRequest Get(string url, float stallSeconds = DefaultStallSeconds)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url, stallSeconds);
        request.Start();
        GameHost.RequireCurrent().Operations.Track(request);
        return request;
    }

    /// <summary>Gives the request up; it completes with an error on the next poll.</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            _failure ??= "Request aborted";
            _cancel.Cancel();
        }
    }

    protected internal override bool Poll()
    {
        var length = Interlocked.Read(ref _length);
        if (length > 0)
        {
            Progress = Math.Clamp((float)((double)Interlocked.Read(ref _received) / length), 0f, 1f);
        }
        if (_work is not { IsCompleted: true })
        {
            return false;
        }
        if (_work.IsFaulted)
        {
            _failure ??= $"Request failed: {_work.Exception?.GetBaseException().Message}";
        }
        if (_failure is { } failure)
        {
            Error = failure;
            _body = [];
        }
        _cancel.Dispose();
        return true;
    }

    private void Start()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            _failure = $"Malformed URL: {Url}";
            _work = Task.CompletedTask;
            return;
        }
        if (uri.IsFile)
        {
            _work = Task.Run(() => ReadFileAsync(uri.LocalPath));
        }
        else if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            _work = Task.Run(() => ReadHttpAsync(uri));
        }
        else
        {
            _failure = $"Unsupported protocol: {uri.Scheme}";
            _work = Task.CompletedTask;
        }
    }

    private async Task ReadHttpAsync(Uri uri)
    {
        try
        {
            RestartStallClock();
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                _failure = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
                return;
            }
            var stream = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                await ReadBodyAsync(stream, response.Content.Headers.ContentLength ?? -1).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            _failure ??= $"Request timeout: no data for {StallSeconds:0.#} s";
        }
        catch (HttpRequestException e)
        {
            _failure = e.HttpRequestError == HttpRequestError.NameResolutionError ? "Cannot resolve destination host" : $"Cannot connect to destination host: {e.Message}";
        }
        catch (IOException e)
        {
            _failure = $"Connection lost: {e.Message}";
        }
    }

    private async Task ReadFileAsync(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkBytes, useAsync: true);
            await using (stream.ConfigureAwait(false))
            {
                await ReadBodyAsync(stream, stream.Length).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            _failure ??= "Request aborted";
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            _failure = $"Cannot read file: {e.Message}";
        }
    }

    private async Task ReadBodyAsync(Stream stream, long length)
    {
        if (length > MaxBytes)
        {
            _failure = $"Response too large: {length} bytes";
            return;
        }
        Interlocked.Exchange(ref _length, length);
        using var body = length > 0 ? new MemoryStream((int)length) : new MemoryStream();
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            RestartStallClock();
            var read = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            if (body.Length + read > MaxBytes)
            {
                _failure = $"Response too large: over {MaxBytes} bytes";
                return;
            }
            body.Write(chunk, 0, read);
            Interlocked.Add(ref _received, read);
        }
        _body = body.ToArray();
    }

    private void RestartStallClock()
    {
        if (StallSeconds > 0f)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(StallSeconds));
        }
    }
}
