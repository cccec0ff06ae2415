using FreeCell.Game.Table;

namespace FreeCell.Game.Layout;

/// <summary>Making room for a banner that comes or goes while a game is on the table.</summary>
public static class ColumnRespacing
{
    /// <summary>
    /// Spaces every column of <paramref name="table"/> again for the room the screen leaves now, and puts
    /// its cards at once where the new spacing wants them. During the deal nothing moves: the deal spaces
    /// the columns itself.
    /// </summary>
    public static void Apply(GameController table)
    {
        if (table.IsDestroyed || table.Context.Data.State == GameState.Start) return;
        table.CardViews.RespaceAtOnce(table.Layout);
    }
}
