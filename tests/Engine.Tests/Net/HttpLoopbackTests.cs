/*
 * Runs HttpService over real sockets against a LoopbackServer and checks the result for each kind
 * of answer. All requests are started first and are in flight together; their callbacks run on the
 * test's thread as HttpDrain drains the service, so a plain dictionary can collect them by path.
 */
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Net;

namespace FreeCell.Engine.Tests.Net;

/// <summary>The real transport against a server on this machine: every request must end by itself.</summary>
public sealed class HttpLoopbackTests
{
    [Fact]
    public void Real_requests_give_the_body_or_fail_on_time_out_size_and_status()
    {
        using var server = new LoopbackServer();
        using var log = new Log { WriteToStandardError = false };
        // No proxy: whatever the machine's settings, these requests stay on 127.0.0.1.
        using var transport = new HttpClientTransport(new SocketsHttpHandler { UseProxy = false });
        // Applies to every request, but only /slow should reach it; 500 ms appears as "0.5 s" in
        // the error.
        using var http = new HttpService(log, transport) { Timeout = TimeSpan.FromMilliseconds(500) };

        var paths = new[] { "/time", "/slow", "/big-declared", "/big-undeclared", "/missing" };
        var results = new Dictionary<string, HttpResult>();
        foreach (var path in paths) http.Get(server.Url(path), r => results[path] = r);

        HttpDrain.Until(http, () => results.Count == paths.Length, TimeSpan.FromSeconds(20));

        Assert.Equal(HttpResult.Ok("1700000000"), results["/time"]);
        Assert.Equal(HttpResult.Fail("Request timed out after 0.5 s"), results["/slow"]);
        Assert.Equal(HttpResult.Fail($"Response body is larger than {HttpService.DefaultMaxBodyBytes} bytes"), results["/big-declared"]);
        // With no Content-Length, the excess can only be noticed while the body is being read, yet
        // the error must match the declared case.
        Assert.Equal(HttpResult.Fail($"Response body is larger than {HttpService.DefaultMaxBodyBytes} bytes"), results["/big-undeclared"]);
        Assert.False(results["/missing"].Success);
        Assert.Contains("404", results["/missing"].Error);
    }
}
