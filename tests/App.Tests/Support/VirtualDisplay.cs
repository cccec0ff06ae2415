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
        var xvfb = FindXvfb(out var reason);
        if (xvfb == null)
        {
            UnavailableReason = reason;
            return;
        }
        _xvfb = StartXvfb(xvfb, "1920x1080x24", out var display);
        Display = display;
    }

    private VirtualDisplay(Process? xvfb, string? display, string? reason)
    {
        _xvfb = xvfb;
        Display = display;
        UnavailableReason = reason;
    }

    /// <summary>
    /// A private Xvfb of the given screen size whatever DISPLAY says (a test that changes the server's
    /// settings must not change a developer's), its desktop scaled to xftDpi / 96 as desktops tell
    /// programs on X11: the Xft.dpi resource.
    /// </summary>
    public static VirtualDisplay Private(string screen, int? xftDpi = null)
    {
        var path = FindXvfb(out var reason);
        if (path == null) return new VirtualDisplay(null, null, reason);
        var xvfb = StartXvfb(path, screen, out var display);
        var result = new VirtualDisplay(xvfb, display, null);
        if (xftDpi is not { } dpi) return result;
        using var x = XClient.Open(display);
        if (x == null)
        {
            result.Dispose();
            throw new InvalidOperationException($"could not connect to the test's own Xvfb {display}");
        }
        x.SetResources($"Xft.dpi:\t{dpi}\n");
        return result;
    }

    private static string? FindXvfb(out string? reason)
    {
        var xvfb = FindOnPath("Xvfb");
        reason = null;
        if (xvfb != null) return xvfb;
        if (IsCi) throw new InvalidOperationException("CI=true but Xvfb is not installed; .ci/run should have installed it");
        reason = "no DISPLAY is set and Xvfb is not installed";
        return null;
    }

    /// <summary>The DISPLAY value to give the game, or null when there is none.</summary>
    public string? Display { get; }
    public string? UnavailableReason { get; }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static Process StartXvfb(string path, string screen, out string display)
    {
        // -displayfd makes the server pick a free number itself and tell us which, so parallel runs cannot collide.
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No reset when the last client leaves: it would forget the resources set on the root window.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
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
