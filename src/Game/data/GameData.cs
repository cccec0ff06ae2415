using System.Xml.Serialization;
using FreeCell.Game.Table;

namespace FreeCell.Game.Data;

/// <summary>
/// The game in progress: deal number and deal order, a table snapshot, the undo history, score, moves, time and
/// the flags that tell the next game start what to do. One per game context, created on first use.
/// </summary>
/// <remarks>
/// The stored form is this record's XML, whose elements follow the declaration order below (fields first,
/// then properties), so members must not be reordered. Partial so that loading and saving can live beside it.
/// </remarks>
public partial class GameData
{
    /// <summary>The 52 cards of the current deal in the order the table keeps the shuffled deck.</summary>
    [XmlIgnore]
    public List<PokerCardsForRestart> PokerCardsListForRestart = [];

    /// <summary>Text form of <see cref="PokerCardsListForRestart"/>, the part that is stored.</summary>
    public string PokerCardsForRestartStringList = string.Empty;

    /// <summary>Table snapshot: the eight columns, then the four foundations.</summary>
    [XmlElement]
    public List<PokerCardOptionsListContainer> PokerCardOptionsListContainers = [];

    /// <summary>Copy of the table's undo list, oldest first.</summary>
    [XmlElement]
    public List<UndoAction> undoActions = [];

    /// <summary>A game was in progress when the record was written; the next start rebuilds it.</summary>
    public bool IsContinue { get; set; }

    /// <summary>The next game start replays the recorded deal order instead of dealing anew.</summary>
    public bool IsRestart { get; set; }

    /// <summary>Nothing sets it; it stays null and is then left out of the stored form.</summary>
    public string? StepActionList { get; set; }

    /// <summary>The four free cells, each card's text form followed by '|', or just '|' when empty.</summary>
    public string TempPokerCardList { get; set; } = string.Empty;

    // The stored names of these four are older than their names in code; the attributes keep the record as the
    // standard serialiser writes it.
    [XmlElement(GameDataNames.State)]
    public GameState State { get; set; }

    [XmlElement(GameDataNames.Moves)]
    public int Moves { get; set; }

    [XmlElement(GameDataNames.Score)]
    public int Score { get; set; }

    /// <summary>Playing time in seconds.</summary>
    [XmlElement(GameDataNames.PlayTime)]
    public int PlayTotalTime { get; set; }

    /// <summary>No undo has taken anything back in this game.</summary>
    public bool NoPopAction { get; set; }

    /// <summary>
    /// Deal number that seeds the shuffle, as a signed value; read it with <see cref="Deal.FromRecordNumber"/>.
    /// </summary>
    public int RandomNumber { get; set; }

    /// <summary>Kept in the record with its default; nothing sets it.</summary>
    public DateTime OpenDateTime { get; set; }

    /// <summary>The game clock runs.</summary>
    public bool StartCalcTime { get; set; }

    /// <summary>Kept in the record with its default; nothing sets it.</summary>
    public DateTime DailyDateTime { get; set; }

    /// <summary>
    /// The table a game put down from a position started at, in the board notation; null for a game dealt from
    /// its number, and then left out of the stored form, so a dealt game's record is as it always was (a reader
    /// that does not know the element skips it).
    /// </summary>
    public string? StartPosition { get; set; }

    /// <summary>The game whose stores the record is saved to (not stored).</summary>
    internal GameContext? Owner;

    /// <summary>The record stored for <paramref name="context"/>; a fresh one when nothing usable is stored.</summary>
    internal static GameData LoadFor(GameContext context)
    {
        GameData? stored = null;
        LoadStored(context, ref stored);
        var record = stored ?? CreateFresh();
        record.Owner = context;
        return record;
    }

    /// <summary>The values of a fresh record. The deal number, the deal order and the lists stay as they are.</summary>
    public void Initial()
    {
        IsContinue = false;
        IsRestart = false;
        NoPopAction = true;
        State = GameState.LevelClear;
        Moves = 0;
        Score = 0;
        PlayTotalTime = 0;
        StartCalcTime = false;
    }

    /// <summary>Sets <paramref name="stored"/> to the stored record when one can be read; left out until storage exists.</summary>
    static partial void LoadStored(GameContext context, ref GameData? stored);

    private static GameData CreateFresh()
    {
        var record = new GameData();
        record.Initial();
        return record;
    }
}
