using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FreeCell.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port, answering by path:
///   /time             200 with the body "1700000000"
///   /slow             reads the request and never answers
///   /big-declared     a Content-Length over the cap
///   /big-undeclared   no length, a body over the cap, then the connection closes
///   anything else     404
/// or, given a handler, whatever the handler answers for the path.
/// Disposing stops it and drops every connection, answered or not.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const int BigBody = 100_000;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly Task _accepting;

    private readonly Func<string, NetworkStream, LoopbackServer, Task>? _handler;

    public LoopbackServer(Func<string, NetworkStream, LoopbackServer, Task>? handler = null)
    {
        _handler = handler;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptLoop();
    }

    public int Port { get; }

    public Uri Url(string path) => new($"http://127.0.0.1:{Port}{path}");

    /// <summary>Cancelled when the server stops; a handler that waits should wait on it.</summary>
    public CancellationToken Stopping => _stop.Token;

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients) _clients.Add(client);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            if (_handler != null)
            {
                await _handler(path, stream, this);
                return;
            }
            switch (path)
            {
                case "/time":
                    await Respond(stream, "200 OK", "1700000000", declareLength: true);
                    break;
                case "/slow":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case "/big-declared":
                    await Respond(stream, "200 OK", new string('x', BigBody), declareLength: true);
                    break;
                case "/big-undeclared":
                    await Respond(stream, "200 OK", new string('x', BigBody), declareLength: false);
                    break;
                default:
                    await Respond(stream, "404 Not Found", "nothing here", declareLength: true);
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up (as it should for the large bodies) or the server is stopping.
        }
        finally
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) throw new IOException("client closed before sending a request");
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return head.ToString().Split(' ', 3)[1];
    }

    public async Task Respond(NetworkStream stream, string status, string body, bool declareLength = true, string extraHeaders = "")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var header = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n{extraHeaders}"
                   + (declareLength ? $"Content-Length: {bytes.Length}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients) c.Dispose();
        }
        _accepting.Wait(TimeSpan.FromSeconds(5));
    }
}
