using System.Diagnostics;
using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Game;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// The table's own frame: the real game screen on a headless window after a deal, first at rest
/// (a ticking clock, nothing moving) and then while a card is dragged to and fro. Each frame is the
/// runtime's step plus building the draw list; goal: no allocation in either, well under a millisecond.
/// </summary>
public static class TableBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 720, Height = 1080 });
        GameContext.Of(host.Runtime).Player.NotFirstGame = true;
        GameApp.Start(host.Runtime, new GameLaunchOptions { Deal = 617, Language = "English" });
        host.StepSeconds(3f);
        var game = GameContext.Of(host.Runtime);
        var gc = game.Table ?? throw new InvalidOperationException("no table");
        game.Data.StartCalcTime = true; // the clock ticks, as in a game under way

        var (restMicros, restBytes) = Measure(host, frames, null);
        var card = gc.DealCardsTotalList[0][^1];
        var grip = gc.Node.LocalToWorld(new Vector2(card.Node.LocalPosition.X, card.Node.LocalPosition.Y));
        host.Runtime.Input.PushPress(grip);
        host.Step();
        var held = gc.SelectedCardsList.Count;
        var (dragMicros, dragBytes) = Measure(host, frames, i => grip + new Vector2(60 * MathF.Sin(i * 0.1f), 30 * MathF.Cos(i * 0.07f)));
        host.Runtime.Input.PushRelease(grip);
        host.Step();

        Console.WriteLine($"table frame benchmark: deal 617 at 720x1080, {frames} frames of 1/60 s each");
        Console.WriteLine($"  at rest:      {restMicros:F1} us / frame, {restBytes:F2} bytes / frame");
        Console.WriteLine($"  dragging:     {dragMicros:F1} us / frame, {dragBytes:F2} bytes / frame ({held} card lifted)");
        Console.WriteLine($"  draw commands: {host.Runtime.Renderer.Current.Count}");
        return 0;
    }

    private static (double Micros, double Bytes) Measure(HeadlessHost host, int frames, Func<int, Vector2>? pointer)
    {
        for (var i = 0; i < 120; i++) Frame(host, pointer, i); // warm-up
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(host, pointer, i);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (clock.Elapsed.TotalMicroseconds / frames, (double)bytes / frames);
    }

    private static void Frame(HeadlessHost host, Func<int, Vector2>? pointer, int i)
    {
        if (pointer != null) host.Runtime.Input.PushMove(pointer(i));
        host.Runtime.Step(1f / 60f);
        host.Runtime.Renderer.Build();
    }
}
