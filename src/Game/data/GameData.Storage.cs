using System.Text;

namespace FreeCell.Game.Data;

// Loading and saving the game record.
public partial class GameData
{
    /// <summary>Preference key of the stored game.</summary>
    public const string StoreKey = PreferenceKeys.GameRecord;

    /// <summary>Rebuilds the deal order's text form, then stores the record (on disk at the next flush).</summary>
    public void Save()
    {
        PokerCardsForRestartStringList = RestartListText(PokerCardsListForRestart);
        RecordStore.Store(Owner, StoreKey, this);
    }

    /// <summary>
    /// As <see cref="Save"/>, with the writing out left to the thread that writes the file: a copy of the record
    /// as it stands is what gets stored. The copy shares the snapshot's lists, which every snapshot makes anew.
    /// </summary>
    public void SaveLater()
    {
        PokerCardsForRestartStringList = RestartListText(PokerCardsListForRestart);
        RecordStore.StoreLater(Owner, StoreKey, MemberwiseClone());
    }

    /// <summary>The deal order as "13|Spade_1|Diamond_..."; empty for no cards.</summary>
    internal static string RestartListText(List<PokerCardsForRestart> cards)
    {
        var text = new StringBuilder();
        foreach (var card in cards)
        {
            if (card is null) continue;
            if (text.Length > 0) text.Append('_');
            text.Append(card);
        }
        return text.ToString();
    }

    static partial void LoadStored(GameContext context, ref GameData? stored) =>
        stored = RecordStore.Load<GameData>(context, StoreKey, record => record.ReadRestartList());

    /// <summary>
    /// Fills the deal order from its text form. Reading stops at the first entry that is not a card or
    /// repeats one, keeping those before it: a replay of an order that is not a whole deck deals afresh from
    /// the deal number instead, which gives the same layout.
    /// </summary>
    private void ReadRestartList()
    {
        PokerCardsListForRestart = [];
        var seen = new HashSet<(int, Table.Suit)>();
        foreach (var part in (PokerCardsForRestartStringList ?? string.Empty).Split('_'))
        {
            if (PokerCardsForRestart.StringToPokerCardsForRestart(part) is not { } card) continue;
            if (card.CardNumber is < 1 or > 13 || !seen.Add((card.CardNumber, card.CardSuit)))
                throw new FormatException($"The deal order holds \"{part}\" where a card not yet dealt belongs.");
            PokerCardsListForRestart.Add(card);
        }
    }
}
