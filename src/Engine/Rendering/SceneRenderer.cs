using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Rendering;

/// <summary>Walks the scene tree in drawing order and fills the frame's draw list.</summary>
public sealed class SceneRenderer
{
    private readonly Runtime _runtime;
    private readonly DrawList _current = new();
    private readonly DrawList _previous = new();
    private bool _hasPrevious;

    public SceneRenderer(Runtime runtime) => _runtime = runtime;

    /// <summary>The list built by the last call of <see cref="Build"/>.</summary>
    public DrawList Current => _current;

    /// <summary>Builds the draw list for the tree as it stands.</summary>
    public DrawList Build()
    {
        _current.Clear();
        _current.Width = _runtime.Platform.Width;
        _current.Height = _runtime.Platform.Height;
        // Filled in with the interface elements.
        return _current;
    }

    /// <summary>Builds and presents the frame unless it is identical to the last one presented.</summary>
    public bool Render(IRenderBackend backend)
    {
        Build();
        if (_hasPrevious && _current.ContentEquals(_previous)) return false;
        backend.Present(_current);
        _previous.CopyFrom(_current);
        _hasPrevious = true;
        return true;
    }

    /// <summary>Forces the next frame to be presented (after a resize, or when the window was exposed).</summary>
    public void Invalidate() => _hasPrevious = false;
}
