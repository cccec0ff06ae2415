namespace FreeCell.Engine.Backend;

/// <summary>The pointer's shape: the arrow, or the hand over something that reacts to a press.</summary>
public enum PointerCursor
{
    Arrow,
    Hand,
}
