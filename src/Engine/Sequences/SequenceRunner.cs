using FreeCell.Engine.Core;

namespace FreeCell.Engine.Sequences;

/// <summary>Resumes timed sequences (coroutines) once per frame. (Skeleton.)</summary>
public sealed class SequenceRunner
{
    private readonly Runtime _runtime;

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    internal void Update() { _ = _runtime; }

    internal void StopAll(Component owner) { }
}
