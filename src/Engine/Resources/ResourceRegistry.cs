using FreeCell.Engine.Core;

namespace FreeCell.Engine.Resources;

/// <summary>Templates, picture folders, sounds and text resources by path. (Skeleton.)</summary>
public sealed class ResourceRegistry
{
    private readonly Runtime _runtime;

    public ResourceRegistry(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;
}
