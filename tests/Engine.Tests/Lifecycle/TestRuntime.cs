using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;

namespace FreeCell.Engine.Tests.Lifecycle;

/// <summary>A bare runtime on a headless window with its own temporary data folder.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fc-core").FullName;

    public TestRuntime()
    {
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = _dir, Random = new RandomSource(7) });
    }

    public Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
