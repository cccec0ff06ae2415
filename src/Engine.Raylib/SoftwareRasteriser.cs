using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Settings for Mesa's software rasteriser, used where there is no GPU. It starts one thread per core;
/// with only the changed rectangles drawn, a frame is too small to share out, and waking fifteen
/// threads for it cost twice the work of doing it on one (measured on a card drag). The variable is
/// only a default: one set by the player wins, and other drivers ignore it.
/// </summary>
internal static partial class SoftwareRasteriser
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const string DefaultThreads = "1";

    /// <summary>Must run before the window (and so the GL driver) starts.</summary>
    public static void ApplyDefaults()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // The driver reads the C library's environment, which .NET's own copy does not reach.
        try
        {
            _ = setenv(ThreadsVariable, DefaultThreads, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
