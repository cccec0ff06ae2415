using BenchmarkDotNet.Attributes;

namespace FreeCell.Bench;

/// <summary>One frame of the busy tween world, measured with allocations.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private TweenWorld _world = null!;

    [Params(1000)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TweenWorld(Nodes, sequences: 100);
        for (var i = 0; i < 600; i++) _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
