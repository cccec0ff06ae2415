using FreeCell.Engine.Core;

namespace FreeCell.Engine.Screens;

/// <summary>Screens by index. (Skeleton.)</summary>
public sealed class ScreenManager
{
    private readonly Runtime _runtime;

    public ScreenManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Index of the screen loaded last; -1 before any.</summary>
    public int CurrentIndex { get; private set; } = -1;

    internal Runtime Runtime => _runtime;
}
