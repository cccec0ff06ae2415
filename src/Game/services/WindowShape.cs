using FreeCell.Game.Layout;

namespace FreeCell.Game.Services;

/// <summary>A game's window: the watcher of its shape and the layout class it decided.</summary>
internal sealed class WindowShape
{
    /// <summary>The window-shape watcher, once it exists.</summary>
    public DeviceChange? Watcher;

    public readonly OrientationState Orientation = new();
}
