using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;

namespace FreeCell.Engine.Tests.Tweens;

/// <summary>A headless runtime on a throw-away data folder, stepped by hand.</summary>
internal sealed class HeadlessRig : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fc-tweens").FullName;

    public HeadlessRig()
    {
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(), DataDirectory = _dir });
        Runtime.Log.WriteToStandardError = false;
    }

    public Runtime Runtime { get; }

    public Node Node(string name = "n", Node? parent = null) => Runtime.CreateNode(name, parent);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* the OS may still hold the log; the temp folder is cleaned eventually */ }
    }
}
