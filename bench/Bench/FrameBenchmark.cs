using System.Diagnostics;

namespace FreeCell.Bench;

/// <summary>
/// Steps a busy runtime for many frames and reports the mean time per frame and the bytes allocated
/// per frame once warm. The goal in steady state is zero bytes.
/// </summary>
public static class FrameBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20_000;
        const int nodes = 1000;
        const int sequences = 100;
        using var world = new TweenWorld(nodes, sequences);

        // Warm up long enough for the runtime to settle on its optimised code.
        var warm = Stopwatch.StartNew();
        var warmFrames = 0;
        while (warm.Elapsed < TimeSpan.FromSeconds(2) || warmFrames < 2000)
        {
            world.Step();
            warmFrames++;
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) world.Step();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var collections = GC.CollectionCount(0) - gcBefore;

        var microsPerFrame = clock.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"frame benchmark: {nodes} nodes with endless tweens, {sequences} timed sequences");
        Console.WriteLine($"  live tweens:        {world.Runtime.Tweens.ActiveCount}");
        Console.WriteLine($"  warm-up frames:     {warmFrames}");
        Console.WriteLine($"  measured frames:    {frames} of 1/60 s");
        Console.WriteLine($"  mean time / frame:  {microsPerFrame:F1} us");
        Console.WriteLine($"  allocated / frame:  {(double)bytes / frames:F2} bytes ({bytes} bytes in all)");
        Console.WriteLine($"  gen-0 collections:  {collections}");
        return 0;
    }
}
