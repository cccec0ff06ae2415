namespace FreeCell.App;

/// <summary>`freecell deal N`.</summary>
internal static class DealPrinting
{
    public static int Print(long deal, TextWriter output, TextWriter error)
    {
        // TODO(lead): wire to FreeCell.Game.DealPrinter.Format(deal) once that formatter is merged:
        //   output.Write(FreeCell.Game.DealPrinter.Format(deal)); return AppCommandLine.Success;
        _ = deal;
        _ = output;
        error.WriteLine("freecell: printing deals is not available in this build yet");
        return AppCommandLine.Failure;
    }
}
