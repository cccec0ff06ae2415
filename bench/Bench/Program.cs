using BenchmarkDotNet.Running;

namespace FreeCell.Bench;

public static class Program
{
    /// <summary>"frame [count]" runs the plain frame benchmark, "sounds [folder]" times the sound synthesis,
    /// "waterfall [count] [portrait]" the heaviest celebration frame,
    /// "table [count]" the game table at rest and while a card is dragged, "save [count] [steps]" the cost of a
    /// save of a long game, "history [count] [games]" the game history's row write and statistics window over a long past, "render [count] [WxH]" the window renderer's pixels filled and blended per frame in the
    /// table's scenes and the waterfall, "solver [first] [last] [threads] [budget] [guide]" the solver over a
    /// range of deals, "solver-length [first] [last] [threads] [budget]" its lines against those of slower
    /// searches; anything else goes to BenchmarkDotNet, so every [Benchmark] class in this assembly can be listed,
    /// filtered and run.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "sounds") return SoundBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "waterfall") return WaterfallBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "solver") return SolverBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "solver-length") return SolverLengthBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "table") return TableBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "save") return SaveBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "history") return HistoryBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
