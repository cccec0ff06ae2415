namespace FreeCell.App.Tests.Support;

/// <summary>
/// A test run started in the background of a non-interactive shell inherits SIGINT as ignored, and
/// an ignored signal stays ignored across exec: the game would never see the test's SIGINT. This
/// puts the default disposition back for the child, through perl (part of every Debian base system)
/// because .NET cannot change a child's signal dispositions itself.
/// </summary>
internal static class InheritedSignals
{
    private const int Sigint = 2;
    private static readonly string[] PerlPaths = ["/usr/bin/perl", "/bin/perl"];

    /// <summary>True when this process ignores SIGINT, and so would its children.</summary>
    public static bool InterruptIgnored => IsIgnored(File.Exists("/proc/self/status") ? File.ReadAllLines("/proc/self/status") : [], Sigint);

    /// <summary>Reads the ignored-signals mask of a /proc status file; signal n is bit n - 1.</summary>
    public static bool IsIgnored(IEnumerable<string> statusLines, int signal)
    {
        foreach (var line in statusLines)
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    /// <summary>The program that resets SIGINT and then runs the real command, or null when there is none.</summary>
    public static string? Resetter => PerlPaths.FirstOrDefault(File.Exists);

    /// <summary>Arguments that make the resetter run <paramref name="program"/> with SIGINT at its default.</summary>
    public static string[] ResetterArguments(string program) =>
        ["-e", "$SIG{INT} = 'DEFAULT'; exec { $ARGV[0] } @ARGV or die \"exec: $!\"", program];
}
