using System.Runtime.InteropServices;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// The C heap the native libraries allocate from (the GL driver, the windowing layer, fonts). Its allocator keeps
/// freed memory for reuse, in every thread's arena, long after start-up's burst is over.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Hands the C heap's free pages back to the system where the allocator can (glibc); elsewhere nothing.</summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) has no such call and keeps less to begin with.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
