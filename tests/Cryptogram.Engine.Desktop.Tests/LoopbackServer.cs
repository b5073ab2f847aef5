using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, answering each request through the test's
/// handler. It stops when disposed, releasing any request the handler still holds.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<LoopbackRequest, Task<LoopbackResponse>> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer(Func<LoopbackRequest, Task<LoopbackResponse>> handler)
    {
        _handler = handler;
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            Address = $"http://127.0.0.1:{port}/";
            // A listener that failed to start is closed: each try takes a new one.
            _listener = new HttpListener();
            _listener.Prefixes.Add(Address);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _loop = Task.Run(Serve);
    }

    public LoopbackServer(Func<LoopbackRequest, LoopbackResponse> handler) : this(r => Task.FromResult(handler(r)))
    {
    }

    public string Address { get; }
    public ConcurrentQueue<LoopbackRequest> Requests { get; } = new();
    public CancellationToken Stopping => _stop.Token;

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var request = new LoopbackRequest(context.Request.HttpMethod, context.Request.Headers["If-None-Match"],
                context.Request.ContentType, await reader.ReadToEndAsync().ConfigureAwait(false));
            Requests.Enqueue(request);
            var response = await _handler(request).ConfigureAwait(false);
            context.Response.StatusCode = response.Status;
            if (response.ETag is not null) context.Response.Headers["ETag"] = response.ETag;
            if (response.Date is { } date) context.Response.Headers["Date"] = date.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            var body = Encoding.UTF8.GetBytes(response.Body);
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
        {
            // The client gave up or the server is stopping.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}

public sealed record LoopbackRequest(string Method, string? IfNoneMatch, string? ContentType, string Body);

public sealed record LoopbackResponse(int Status, string Body = "", string? ETag = null, DateTime? Date = null);
