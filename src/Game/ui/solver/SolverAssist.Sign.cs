using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui.Solver;

// The still-winnable sign under the deal number, its switch, and the count of winnable deals won.
public sealed partial class SolverAssist
{
    /// <summary>Save-data switch: true hides the sign (the check still runs for the hint and the demo).</summary>
    public const string SignOffKey = SaveDataKeys.WinnableSignOff;

    /// <summary>Preference counters, kept out of the player's record so its stored form stays as it is.</summary>
    public const string WinnableDealsKey = PreferenceKeys.WinnableDeals;
    public const string WinnableWonKey = PreferenceKeys.WinnableWon;
    public const string DemoWinsKey = PreferenceKeys.DemoWins;

    /// <summary>The deal the counters have counted as winnable, so a game is counted once, restarts included.</summary>
    private const string CountedDealKey = PreferenceKeys.CountedDeal;

    /// <summary>Everything the statistics' reset clears.</summary>
    public static readonly string[] CounterKeys = [WinnableDealsKey, WinnableWonKey, DemoWinsKey, CountedDealKey];

    public Text? Sign;

    public bool SignShown
    {
        get => !Runtime.SaveData.GetBool(SignOffKey);
        set => Runtime.SaveData.SetBool(SignOffKey, !value);
    }

    private void ShowSign(bool playing)
    {
        if (Sign == null) return;
        var text = !playing || !SignShown ? "" : State switch
        {
            Winnable.Yes => T("Sign.Winnable", "Winnable"),
            Winnable.No when _context.Data.Moves == 0 => T("Sign.NotWinnable", "Not winnable"),
            Winnable.No => T("Sign.Lost", "No longer winnable"),
            _ => T("Sign.Unknown", "Checking…"),
        };
        if (Sign.Value != text) Sign.Value = text;
    }

    /// <summary>
    /// A fresh deal found winnable is marked; it counts as a winnable deal played only once it ends as every other
    /// statistic counts a game: won by the player, or given up in the no-more-moves window. A deal left for another
    /// counts nowhere, as it counts in no other line.
    /// </summary>
    private void CountWinnable(GameController gc)
    {
        var data = _context.Data;
        var prefs = Runtime.Prefs;
        var deal = data.RandomNumber;
        if (State == Winnable.Yes && data.Moves == 0 && gc.UndoActions.Count == 0 && !gc.DemoPlayed && !_context.Stores.Frozen
            && prefs.GetInt(CountedDealKey, -1) != deal)
        {
            prefs.SetInt(CountedDealKey, deal);
        }
    }

    /// <summary>Called as a win is booked: a player's win of a marked deal is one more winnable deal played and won.</summary>
    internal static void CountWin(FreeCell.Engine.Core.Runtime runtime, long dealNumber, bool demo)
    {
        var prefs = runtime.Prefs;
        if (demo)
        {
            prefs.SetInt(DemoWinsKey, prefs.GetInt(DemoWinsKey) + 1);
            prefs.SetInt(CountedDealKey, -1);
            return;
        }
        if (!TakeMark(prefs, dealNumber)) return;
        prefs.SetInt(WinnableWonKey, prefs.GetInt(WinnableWonKey) + 1);
    }

    /// <summary>Called as a loss is counted (the no-more-moves window): a marked deal is one more winnable deal played.</summary>
    internal static void CountLoss(FreeCell.Engine.Core.Runtime runtime, long dealNumber) => TakeMark(runtime.Prefs, dealNumber);

    private static bool TakeMark(FreeCell.Engine.Storage.PreferenceStore prefs, long dealNumber)
    {
        if (prefs.GetInt(CountedDealKey, -1) != unchecked((int)dealNumber)) return false;
        prefs.SetInt(CountedDealKey, -1);
        prefs.SetInt(WinnableDealsKey, prefs.GetInt(WinnableDealsKey) + 1);
        return true;
    }
}
