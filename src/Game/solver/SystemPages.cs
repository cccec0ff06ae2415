using System.Runtime.InteropServices;

namespace FreeCell.Game.Solver;

/// <summary>
/// Zeroed memory taken straight from the system's pages and handed straight back, never kept by an allocator:
/// anonymous mappings where there are (Linux, macOS), the C heap elsewhere, which serves blocks this large from
/// the system directly and frees them back.
/// </summary>
internal static unsafe partial class SystemPages
{
    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivate = 0x02;
    private const int LinuxMapAnonymous = 0x20;
    private const int MacMapAnonymous = 0x1000;

    private static int AnonymousFlag => OperatingSystem.IsLinux() ? LinuxMapAnonymous : OperatingSystem.IsMacOS() ? MacMapAnonymous : 0;

    public static void* Take(nuint bytes)
    {
        if (AnonymousFlag == 0) return NativeMemory.AllocZeroed(bytes);
        var at = Map(0, bytes, ProtReadWrite, MapPrivate | AnonymousFlag, -1, 0);
        if (at == -1) throw new OutOfMemoryException($"Could not map {bytes} bytes.");
        return (void*)at;
    }

    public static void Give(void* at, nuint bytes)
    {
        if (AnonymousFlag == 0) NativeMemory.Free(at);
        else if (Unmap((nint)at, bytes) != 0) throw new InvalidOperationException($"Could not unmap {bytes} bytes.");
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(nint address, nuint length);
}
