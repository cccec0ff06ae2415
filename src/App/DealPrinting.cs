using FreeCell.Game.Table;

namespace FreeCell.App;

/// <summary>`freecell deal N`: the layout of one deal, one column a line, top card first.</summary>
internal static class DealPrinting
{
    public static int Print(long deal, TextWriter output, TextWriter error)
    {
        _ = error;
        output.Write(DealPrinter.Format(deal));
        return AppCommandLine.Success;
    }
}
