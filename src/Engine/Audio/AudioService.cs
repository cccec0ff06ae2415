using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Audio;

/// <summary>Clips and one-shot playback over whatever backend there is. (Skeleton.)</summary>
public sealed class AudioService : IDisposable
{
    private readonly IAudioBackend? _backend;
    private readonly Log _log;

    public AudioService(IAudioBackend? backend, Log log)
    {
        _backend = backend;
        _log = log;
    }

    public void Dispose() { _ = _log; _backend?.Dispose(); }
}
