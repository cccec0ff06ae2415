using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Net;

namespace FreeCell.Engine.Core;

/// <summary>What a host hands the runtime: its backends, the data directory and the seams tests replace.</summary>
public sealed class RuntimeOptions
{
    public required IPlatform Platform { get; init; }
    /// <summary>Folder of the stores and the log; must exist.</summary>
    public required string DataDirectory { get; init; }
    public IAudioBackend? Audio { get; init; }
    public ITextureFactory? Textures { get; init; }
    public IFontBackend? Fonts { get; init; }
    public Log? Log { get; init; }
    public IRandomSource? Random { get; init; }
    public IHttpTransport? HttpTransport { get; init; }
    /// <summary>Folder holding the shipped text resources (assets/).</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
