using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;

namespace FreeCell.Game.Tests.Config;

/// <summary>A headless runtime over a fresh data folder, seeded, removed again when the test ends.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly string _dir;

    public TestRuntime(int seed = 1)
    {
        _dir = Directory.CreateTempSubdirectory("fc-config").FullName;
        Runtime = new Runtime(new RuntimeOptions
        {
            Platform = new HeadlessPlatform(),
            DataDirectory = _dir,
            Random = new RandomSource(seed),
        });
    }

    public Runtime Runtime { get; }
    public string DataDirectory => _dir;

    public Node CreateNode(string name = "node", Node? parent = null) => Runtime.CreateNode(name, parent);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
