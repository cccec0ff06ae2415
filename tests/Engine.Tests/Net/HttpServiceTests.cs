/*
 * Tests HttpService without a network, using a FakeTransport whose replies each test sets by hand.
 * A request passes from Get to the transport, its outcome is queued, and the callback runs only
 * when a drain takes it from the queue. Tests therefore call NextCall to catch the request,
 * complete its Reply, then drain directly or through HttpDrain.Until. Covered are threading,
 * failures, rejected URLs, timeouts, disposal and throwing callbacks.
 */
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Net;

namespace FreeCell.Engine.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// Upper limit for waits that normally end much sooner; reaching it means a result never came.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly Log _log = new() { WriteToStandardError = false };
    private readonly FakeTransport _transport = new();
    private readonly HttpService _http;

    public HttpServiceTests() => _http = new HttpService(_log, _transport);

    public void Dispose()
    {
        // One test has already disposed the service by now, so a second Dispose must do no harm.
        // The log goes last, after the service that writes to it.
        _http.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void A_result_reaches_its_callback_on_the_frame_thread_during_a_frame()
    {
        var dir = Directory.CreateTempSubdirectory("fc-http").FullName;
        try
        {
            // Declared inside the try, so the runtime is disposed before the finally block deletes
            // its data folder.
            using var rt = new Runtime(new RuntimeOptions
            {
                Platform = new HeadlessPlatform(),
                DataDirectory = dir,
                HttpTransport = _transport,
                Log = new Log { WriteToStandardError = false },
            });
            rt.Http.Timeout = TimeSpan.FromSeconds(3);
            rt.Http.MaxBodyBytes = 100;
            var frameThread = Environment.CurrentManagedThreadId;
            var results = new List<(HttpResult Result, int Thread, long Frame)>();

            rt.Http.Get(new Uri("http://127.0.0.1:9/time"), r => results.Add((r, Environment.CurrentManagedThreadId, rt.Time.FrameCount)));
            var call = _transport.NextCall();
            // The service's settings must travel with the call, since it is the transport that
            // receives the timeout and the size cap.
            Assert.Equal(("http://127.0.0.1:9/time", TimeSpan.FromSeconds(3), 100), (call.Url.ToString(), call.Timeout, call.MaxBodyBytes));
            rt.Step(0.016f);
            Assert.Empty(results); // no answer yet: the frame goes on without it

            call.Reply.SetResult("1700000000");
            // Here a whole frame serves as the drain, which shows that Step itself delivers
            // results.
            HttpDrain.Until(rt.Http, () => results.Count > 0, Bound, () => rt.Step(0.016f));

            var (result, thread, frame) = Assert.Single(results);
            Assert.Equal(HttpResult.Ok("1700000000"), result);
            Assert.Equal(frameThread, thread);
            // The first Step ended with no answer, so delivery falls in the second or a later one;
            // how many frames it takes depends on the thread pool.
            Assert.True(frame >= 2);
            Assert.Equal(0, rt.Http.PendingCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each row pairs what the transport throws with text the error must contain. The timeout row
    /// expects the service's own limit, left at its default here, and the socket row expects the
    /// exception's type name.
    /// </summary>
    public static TheoryData<Exception, string> TransportFailures => new()
    {
        { new HttpRequestException("HTTP 503 Service Unavailable"), "HTTP 503" },
        { new TimeoutException(), "timed out after 10 s" },
        { new InvalidDataException("Response body is larger than 65536 bytes"), "larger than 65536" },
        { new System.Net.Sockets.SocketException(111), "SocketException" },
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void A_failing_transport_gives_a_failed_result_with_the_reason(Exception failure, string expected)
    {
        HttpResult? result = null;
        _http.Get(new Uri("https://time.invalid/time"), r => result = r);
        _transport.NextCall().Reply.SetException(failure);
        HttpDrain.Until(_http, () => result != null, Bound);

        Assert.False(result!.Success);
        Assert.Null(result.Body);
        Assert.Contains(expected, result.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/time")]
    [InlineData("file:///etc/passwd")]
    [InlineData("time")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_url_fails_on_the_next_drain_without_a_request(string? url)
    {
        var results = new List<HttpResult>();
        _http.Get(url, results.Add);
        Assert.Empty(results);
        // The rejection is queued like any other result: Get neither throws nor calls back at
        // once, so callers see one order of events for good and bad URLs.
        Assert.Equal(1, _http.PendingCount);

        _http.DrainCompleted();

        var r = Assert.Single(results);
        Assert.False(r.Success);
        Assert.False(string.IsNullOrEmpty(r.Error));
        Assert.Empty(_transport.Calls);
    }

    [Fact]
    public void A_transport_that_never_answers_still_times_out()
    {
        _http.Timeout = TimeSpan.FromMilliseconds(100);
        HttpResult? result = null;
        _http.Get(new Uri("http://127.0.0.1:9/time"), r => result = r);
        // The fake ignores the timeout it is handed, so the limit has to be enforced by the
        // service itself.
        _ = _transport.NextCall(); // never answered, token ignored
        HttpDrain.Until(_http, () => result != null, Bound);
        Assert.Equal(HttpResult.Fail("Request timed out after 0.1 s"), result);
    }

    [Fact]
    public void Disposing_cancels_what_is_in_flight_and_drops_its_callbacks()
    {
        var called = 0;
        _http.Get(new Uri("http://127.0.0.1:9/a"), _ => called++);
        _http.Get(new Uri("http://127.0.0.1:9/b"), _ => called++);
        // Calls are taken in order of arrival from the thread pool, so either one may be /a;
        // nothing below depends on which.
        var first = _transport.NextCall();
        var second = _transport.NextCall();
        first.Reply.SetResult("finished just before");
        // Makes sure the first result is already queued but not drained when Dispose runs, so that
        // both a finished and an unfinished request are covered.
        Assert.True(_http.WaitForCompleted(Bound));

        _http.Dispose();
        second.Reply.SetResult("too late");
        _http.DrainCompleted();
        // A Get after disposal must be quiet: no exception, no callback, and no third call in the
        // transport.
        _http.Get(new Uri("http://127.0.0.1:9/c"), _ => called++);
        _http.DrainCompleted();

        Assert.True(first.Cancel.IsCancellationRequested);
        Assert.True(second.Cancel.IsCancellationRequested);
        Assert.Equal(0, called);
        Assert.Equal(2, _transport.Calls.Count);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        var delivered = new List<string>();
        // Both URLs are rejected without a request, so both results are waiting for the same drain
        // and the throwing callback runs ahead of the other.
        _http.Get("ftp://x/1", _ => throw new InvalidOperationException("boom"));
        _http.Get("ftp://x/2", r => delivered.Add(r.Error!));
        _http.DrainCompleted();

        Assert.Single(delivered);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        // The result whose callback threw counts as delivered and isn't kept for another try.
        Assert.Equal(0, _http.PendingCount);
    }
}
