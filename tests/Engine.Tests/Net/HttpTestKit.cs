using System.Collections.Concurrent;
using System.Diagnostics;
using FreeCell.Engine.Net;

namespace FreeCell.Engine.Tests.Net;

/// <summary>A transport the test answers by hand, one call at a time.</summary>
public sealed class FakeTransport : IHttpTransport
{
    private readonly SemaphoreSlim _arrived = new(0);
    private int _taken;

    public sealed record Call(Uri Url, TimeSpan Timeout, int MaxBodyBytes, CancellationToken Cancel)
    {
        public TaskCompletionSource<string> Reply { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public ConcurrentQueue<Call> Calls { get; } = new();

    public Task<string> GetStringAsync(Uri url, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel)
    {
        var call = new Call(url, timeout, maxBodyBytes, cancel);
        Calls.Enqueue(call);
        _arrived.Release();
        return call.Reply.Task;
    }

    /// <summary>The next call the service makes; it makes them from the thread pool, so wait a bounded while.</summary>
    public Call NextCall()
    {
        Assert.True(_arrived.Wait(TimeSpan.FromSeconds(10)), "the transport was never called");
        // Each call is queued before it is signalled, so the one just signalled is already there.
        return Calls.ElementAt(_taken++);
    }
}

public static class HttpDrain
{
    /// <summary>Drains until <paramref name="done"/> holds, waiting on the service's own signal between
    /// drains (never a fixed sleep), and fails after <paramref name="max"/>.</summary>
    public static void Until(HttpService http, Func<bool> done, TimeSpan max, Action? drain = null)
    {
        var clock = Stopwatch.StartNew();
        drain ??= http.DrainCompleted;
        while (true)
        {
            drain();
            if (done()) return;
            var left = max - clock.Elapsed;
            Assert.True(left > TimeSpan.Zero, $"gave up after {max.TotalSeconds} s");
            http.WaitForCompleted(left);
        }
    }
}
