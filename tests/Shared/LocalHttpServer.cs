/*
 * Answers HTTP requests on a loopback port. The constructor binds a listener and starts
 * AcceptAsync in the background, which hands each request to its own RespondAsync task; that task
 * records the path and looks it up in the table the test fills through Serve, ServeSlowly and
 * Hold. The test and the tasks share this table and the request queue, hence the concurrent
 * collections. Dispose cancels the token that the loop and the responses watch, which also ends
 * answers still in progress.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Plonkaroo.Tests.Shared;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the tests of the web code: fixed answers by path, answers sent in
/// slow chunks, and answers held half-sent until the test lets them go. It records every path asked for.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requested = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        (_listener, Port) = Bind();
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public IReadOnlyCollection<string> Requested => _requested;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public int CountOf(string path) => _requested.Count(p => p == path);

    /// <summary>
    /// Assigning by key means the latest registration for a path wins; a response that has already
    /// looked up its answer carries on with the old one.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200) => _answers[path] = new Answer(body, status, 1, TimeSpan.Zero, null);

    public void Serve(string path, string body, int status = 200) => Serve(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    /// <summary>The body in <paramref name="chunks"/> pieces with a pause before each.</summary>
    public void ServeSlowly(string path, byte[] body, int chunks, TimeSpan pause) => _answers[path] = new Answer(body, 200, chunks, pause, null);

    /// <summary>Sends the headers and the first half, then waits until the returned switch is set.</summary>
    public ManualResetEventSlim Hold(string path, byte[] body)
    {
        var release = new ManualResetEventSlim(false);
        _answers[path] = new Answer(body, 200, 2, TimeSpan.Zero, release);
        return release;
    }

    public void Dispose()
    {
        // Cancelling comes first so that waits and delays in progress end; closing the listener
        // then makes the pending GetContextAsync throw, which ends the accept loop.
        _stop.Cancel();
        foreach (var answer in _answers.Values)
        {
            answer.Release?.Set();
        }
        _listener.Close();
    }

    private static (HttpListener, int) Bind()
    {
        for (var attempt = 0; ; attempt++)
        {
            // Port 0 lets the system pick a free port, but the HttpListener prefix needs a number,
            // so the probe finds one and lets it go. Another process may take it in between:
            // attempts 0 to 9 then retry with a new port, and a failure on attempt 10 reaches the
            // caller.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a held or slow answer does not keep other requests from being
            // accepted.
            _ = Task.Run(() => RespondAsync(context));
        }
    }

    private async Task RespondAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Recorded before the lookup, so requests that end in a 404 count too; AbsolutePath leaves
        // out the query string.
        _requested.Enqueue(path);
        var response = context.Response;
        try
        {
            if (!_answers.TryGetValue(path, out var answer))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            response.StatusCode = answer.Status;
            response.ContentLength64 = answer.Body.Length;
            // Rounds up so that a remainder does not add a piece: 10 bytes in 3 chunks give a size
            // of 4 and pieces of 4, 4 and 2. An empty body skips the loop.
            var size = (answer.Body.Length + answer.Chunks - 1) / Math.Max(1, answer.Chunks);
            for (var offset = 0; offset < answer.Body.Length; offset += size)
            {
                // The first piece is sent without waiting, so the client already has data when the
                // hold begins. That takes a body of at least two bytes, as a single byte makes
                // just one piece.
                if (offset > 0 && answer.Release is not null)
                {
                    answer.Release.Wait(_stop.Token);
                }
                if (answer.Pause > TimeSpan.Zero)
                {
                    await Task.Delay(answer.Pause, _stop.Token);
                }
                await response.OutputStream.WriteAsync(answer.Body.AsMemory(offset, Math.Min(size, answer.Body.Length - offset)), _stop.Token);
                await response.OutputStream.FlushAsync(_stop.Token);
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // Part of the body may already be sent, so the status can no longer change; the
            // connection is cut instead.
            response.Abort();
        }
    }

    private sealed record Answer(byte[] Body, int Status, int Chunks, TimeSpan Pause, ManualResetEventSlim? Release);
}
