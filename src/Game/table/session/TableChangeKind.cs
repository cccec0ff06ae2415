namespace FreeCell.Game.Table.Session;

/// <summary>What made the table change: the card views follow each kind as its own flight or placing.</summary>
public enum TableChangeKind
{
    /// <summary>A move made by the player or on the player's behalf (a drop, a tap, a key, the demo, the sweep).</summary>
    Move,
    /// <summary>The last recorded move taken back.</summary>
    Undo,
    /// <summary>An undone move made again.</summary>
    Redo,
    /// <summary>A fresh deal: every card into the columns at once.</summary>
    Deal,
    /// <summary>A whole table put down: a stored game, a position, the developer's win.</summary>
    Restore,
    /// <summary>No card on the table any more.</summary>
    Clear,
}
