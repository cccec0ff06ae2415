using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FreeCell.Engine.Diagnostics;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Sends raylib's own messages to the game's log instead of the console. raylib's informational
/// chatter (display, GL driver, texture uploads) is kept in the log file only; its warnings stay
/// warnings except the few that a normal start always produces and that the game already handles.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private const string Prefix = "raylib: ";
    private static Log? s_log;

    /// <summary>Routes raylib's messages to the log from now on; a later call moves them to another log.</summary>
    public static void Attach(Log log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The log level a raylib message is kept at, or null to drop it.</summary>
    public static LogLevel? LevelFor(TraceLogLevel level, string message) => level switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => null,
        TraceLogLevel.Info when IsResourceChatter(message) => null,
        TraceLogLevel.Info => LogLevel.Info,
        // The audio backend says in its own words that sound is off; raylib's version is detail.
        TraceLogLevel.Warning when message.StartsWith("AUDIO:", StringComparison.Ordinal) => LogLevel.Info,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.None => null,
        _ => LogLevel.Error,
    };

    // One line per texture, shader and file: a log full of these hides what matters.
    private static bool IsResourceChatter(string message) =>
        message.StartsWith("TEXTURE:", StringComparison.Ordinal) || message.StartsWith("SHADER:", StringComparison.Ordinal) ||
        message.StartsWith("FILEIO:", StringComparison.Ordinal) || message.StartsWith("RLGL:", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var log = s_log;
            if (log == null) return;
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (LevelFor((TraceLogLevel)level, message) is { } kept) log.Write(kept, Prefix + message);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }
}
