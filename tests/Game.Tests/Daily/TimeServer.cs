using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FreeCell.Game.Tests.Daily;

/// <summary>
/// A small HTTP/1.1 time service on 127.0.0.1 at a free port, answering by path:
///   /time      "1700000000"            /padded    " 1700000000\n"
///   /abc       "abc"                   /zero      "0"
///   /future    "4102444801" (2100-01-01 00:00:01 UTC)
///   /late      "1800000000" after 1.5 s
///   /error     500                     /redirect  302 to /time
///   /big       a 1 MB body of digits   /hang      reads the request, never answers
///   anything else: 404
/// Disposing stops it and drops every connection.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly Task _accepting;

    public TimeServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptLoop();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string Nowhere()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/time";
    }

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
            switch (await ReadPath(stream))
            {
                case "/time": await Respond(stream, "200 OK", "1700000000"); break;
                case "/padded": await Respond(stream, "200 OK", " 1700000000\n"); break;
                case "/abc": await Respond(stream, "200 OK", "abc"); break;
                case "/zero": await Respond(stream, "200 OK", "0"); break;
                case "/future": await Respond(stream, "200 OK", "4102444801"); break;
                case "/late":
                    await Task.Delay(1500, _stop.Token);
                    await Respond(stream, "200 OK", "1800000000");
                    break;
                case "/error": await Respond(stream, "500 Internal Server Error", "1700000000"); break;
                case "/redirect": await Respond(stream, "302 Found", "", $"Location: {Url("/time")}\r\n"); break;
                case "/big": await Respond(stream, "200 OK", new string('1', 1 << 20)); break;
                case "/hang": await Task.Delay(Timeout.Infinite, _stop.Token); break;
                default: await Respond(stream, "404 Not Found", "nothing here"); break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up (as it should for the large body) or the server is stopping.
        }
        finally
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadPath(NetworkStream stream)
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

    private async Task Respond(NetworkStream stream, string status, string body, string extraHeaders = "")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var header = $"HTTP/1.1 {status}\r\nContent-Type: text/plain\r\nConnection: close\r\n{extraHeaders}Content-Length: {bytes.Length}\r\n\r\n";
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
