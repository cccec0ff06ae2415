using System.Diagnostics;

namespace FreeCell.App.Tests.Support;

/// <summary>
/// An X display for the window tests: the one the session already has, else a private Xvfb on a free
/// display number. Unavailable (with the reason) only when there is neither; on CI a missing Xvfb is
/// a broken machine, and the tests fail instead of skipping.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(20);
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            if (IsCi) throw new InvalidOperationException("CI=true but Xvfb is not installed; .ci/run should have installed it");
            UnavailableReason = "no DISPLAY is set and Xvfb is not installed";
            return;
        }
        _xvfb = StartXvfb(xvfb, out var display);
        Display = display;
    }

    /// <summary>The DISPLAY value to give the game, or null when there is none.</summary>
    public string? Display { get; }
    public string? UnavailableReason { get; }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static Process StartXvfb(string path, out string display)
    {
        // -displayfd makes the server pick a free number itself and tell us which, so parallel runs cannot collide.
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        var stderr = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartDeadline) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            throw new InvalidOperationException($"Xvfb did not report a display within {StartDeadline.TotalSeconds} s: {(stderr.IsCompleted ? stderr.Result : "")}");
        }
        var number = line.Result.Trim();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow + StartDeadline;
        while (!File.Exists(socket) && !Directory.Exists(socket))
        {
            // Waiting on a real server's socket, bounded; nothing here measures the game's time.
            if (DateTime.UtcNow > deadline || process.HasExited)
            {
                if (!process.HasExited) process.Kill();
                throw new InvalidOperationException($"Xvfb :{number} did not create {socket}");
            }
            Thread.Sleep(20);
        }
        display = $":{number}";
        return process;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}
