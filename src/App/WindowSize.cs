namespace FreeCell.App;

/// <summary>A window size as the command line writes it: WIDTHxHEIGHT.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
