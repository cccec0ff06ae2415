using FreeCell.Engine.Net;

namespace FreeCell.Engine.Headless;

/// <summary>How a <see cref="HeadlessHost"/> is set up; every default suits a plain test.</summary>
public sealed class HeadlessHostOptions
{
    public int Width { get; init; } = 720;
    public int Height { get; init; } = 1080;
    public float Dpi { get; init; } = 96f;
    /// <summary>Null: a fresh temporary folder, deleted when the host is disposed.</summary>
    public string? DataDirectory { get; init; }
    public int Seed { get; init; } = 12345;
    /// <summary>Length of a frame when a step does not say, seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    public IHttpTransport? HttpTransport { get; init; }
    /// <summary>Null: the assets folder next to the test assembly.</summary>
    public string? AssetsDirectory { get; init; }
    /// <summary>Echo warnings and errors to standard error (off: tests read them from the log).</summary>
    public bool LogToStandardError { get; init; }
}
