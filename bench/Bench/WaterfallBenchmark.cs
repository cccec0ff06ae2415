using System.Diagnostics;

namespace FreeCell.Bench;

/// <summary>
/// The heaviest celebration frame: the waterfall with its trail at its longest. Runs the cascade on
/// a 60 Hz clock with every card at the slowest speed, timing each frame's update and draw-list
/// work; then, with the trail at its peak, holds the game clock still (the same tree, the same
/// work each frame) and measures steady frames for time and allocations. Goals: under 4 ms a frame,
/// and no allocation in steady frames; while the trail grows only the copies themselves allocate.
/// </summary>
public static class WaterfallBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        var width = args.Length > 1 && args[1] == "portrait" ? 720 : 1280;
        var height = width == 720 ? 1080 : 720;

        // A first run warms the code up; the second is measured.
        using (var warm = new WaterfallWorld(width, height)) RunCascade(warm, measure: false);
        using var world = new WaterfallWorld(width, height);
        var (growing, worstMicros, worstAtCopies, bytesGrowing, growingFrames) = RunCascade(world, measure: true);

        var copies = world.Copies;
        var batches = world.Batches();
        var commands = world.Runtime.Renderer.Current.Count;
        world.Runtime.Time.TimeScale = 0;
        for (var i = 0; i < 200; i++) Frame(world);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var update = new Stopwatch();
        var draw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            update.Start();
            world.Step();
            update.Stop();
            draw.Start();
            world.Draw();
            draw.Stop();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var collections = GC.CollectionCount(0) - gcBefore;

        Console.WriteLine($"waterfall benchmark: {width}x{height}, every card at the slowest speed");
        Console.WriteLine($"  cascade frames:         {growingFrames} of 1/60 s until the last card left");
        Console.WriteLine($"  mean frame (cascade):   {growing:F1} us (update + draw list)");
        Console.WriteLine($"  worst frame (cascade):  {worstMicros:F1} us, with {worstAtCopies} copies");
        Console.WriteLine($"  allocated / frame:      {(double)bytesGrowing / growingFrames:F0} bytes while the trail grows ({(double)bytesGrowing / Math.Max(1, copies):F0} bytes a copy)");
        Console.WriteLine($"  copies at the peak:     {copies}");
        Console.WriteLine($"  draw commands:          {commands} in {batches} texture batches");
        Console.WriteLine($"  peak frames measured:   {frames}");
        Console.WriteLine($"  mean update / frame:    {update.Elapsed.TotalMicroseconds / frames:F1} us");
        Console.WriteLine($"  mean draw list / frame: {draw.Elapsed.TotalMicroseconds / frames:F1} us");
        Console.WriteLine($"  mean frame (peak):      {(update.Elapsed + draw.Elapsed).TotalMicroseconds / frames:F1} us");
        Console.WriteLine($"  allocated / frame:      {(double)bytes / frames:F2} bytes at the peak ({bytes} bytes in all)");
        Console.WriteLine($"  gen-0 collections:      {collections}");
        return 0;
    }

    private static void Frame(WaterfallWorld world)
    {
        world.Step();
        world.Draw();
    }

    private static (double MeanMicros, double WorstMicros, int WorstAtCopies, long Bytes, int Frames) RunCascade(WaterfallWorld world, bool measure)
    {
        var clock = new Stopwatch();
        var total = TimeSpan.Zero;
        var worst = 0.0;
        var worstAt = 0;
        var frames = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        while (!world.AllGone)
        {
            clock.Restart();
            Frame(world);
            clock.Stop();
            total += clock.Elapsed;
            frames++;
            if (measure && clock.Elapsed.TotalMicroseconds > worst)
            {
                worst = clock.Elapsed.TotalMicroseconds;
                worstAt = world.Copies;
            }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (total.TotalMicroseconds / Math.Max(1, frames), worst, worstAt, bytes, frames);
    }
}
