using System.Runtime.CompilerServices;

namespace FreeCell.Game.Table.Model;

/// <summary>Room for every card of the deck, kept inside the table state so copying a state copies its cards.</summary>
[InlineArray(TableState.CardCount)]
internal struct CardRow
{
    private Card first;
}

/// <summary>One card for each of four places (free cells, or foundation tops).</summary>
[InlineArray(4)]
internal struct FourCards
{
    private Card first;
}

/// <summary>Where each column ends in the shared card row.</summary>
[InlineArray(TableState.ColumnCount)]
internal struct ColumnEnds
{
    private byte first;
}
