namespace FreeCell.App.Tests.Support;

/// <summary>
/// Tests that run several big windows at once and compare their pictures: one after the other, so
/// the software rasteriser of one does not starve another's deal past the screenshot's moment.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LargeWindows
{
    public const string Name = "Large windows";
}
