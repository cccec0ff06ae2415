using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Game.Data;

/// <summary>The table as its save reads it: the cards where they lie, the history, and whether play is between moves.</summary>
public interface ISavedTable
{
    /// <summary>The eight columns' card views, bottom card first.</summary>
    IReadOnlyList<IReadOnlyList<PokerCard>> Columns { get; }

    /// <summary>The four foundations' card views, ace first.</summary>
    IReadOnlyList<IReadOnlyList<PokerCard>> Foundations { get; }

    /// <summary>The four free cells, null where one is empty.</summary>
    IReadOnlyList<PokerCard?> FreeCells { get; }

    /// <summary>The moves that can be taken back, oldest first, as the game stores them.</summary>
    IReadOnlyList<UndoAction> UndoActions { get; }

    /// <summary>The table as it lies.</summary>
    TableState State { get; }

    /// <summary>The cards are still being shuffled or dealt: the table does not yet hold the game.</summary>
    bool DealUnderWay { get; }

    /// <summary>A card is lifted and not yet landed.</summary>
    bool CardHeld { get; }

    /// <summary>Puts any lifted cards straight back where they were lifted from.</summary>
    void PutDownLifted();
}
