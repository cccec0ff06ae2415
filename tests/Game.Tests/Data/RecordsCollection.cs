namespace FreeCell.Game.Tests.Data;

/// <summary>
/// The records are process-wide singletons, so tests that reset or change them must not run beside each other.
/// Any test class that touches an <c>Instance</c> joins this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordsCollection
{
    public const string Name = "Process-wide records";
}
