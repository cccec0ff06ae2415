namespace FreeCell.Game.Table;

/// <summary>
/// Every place on the table is one integer, so that undo records, hints and saved cards can name it:
/// 0-7 the columns, 8-11 the foundations, 12-15 the free cells, -2 off the table.
/// </summary>
public static class AreaCode
{
    public const int OffTable = -2;

    /// <summary>Source of a hint that points at an empty place rather than at a card.</summary>
    public const int EmptyPlace = -1;

    public const int FirstColumn = 0;
    public const int ColumnCount = 8;
    public const int FirstFoundation = 8;
    public const int FoundationCount = 4;
    public const int FirstFreeCell = 12;
    public const int FreeCellCount = 4;

    /// <summary>Number of codes that name a place on the table (0 .. Count - 1).</summary>
    public const int Count = FirstFreeCell + FreeCellCount;

    public static bool IsColumn(int code) => code >= FirstColumn && code < FirstColumn + ColumnCount;
    public static bool IsFoundation(int code) => code >= FirstFoundation && code < FirstFoundation + FoundationCount;
    public static bool IsFreeCell(int code) => code >= FirstFreeCell && code < FirstFreeCell + FreeCellCount;
    public static bool IsOnTable(int code) => code >= 0 && code < Count;

    /// <summary>
    /// The slot release handler numbers the foundations and free cells 1 to 8, their area code less this.
    /// </summary>
    public const int CollectAreaOffset = 7;

    public static int ToCollectArea(int code) => code - CollectAreaOffset;
    public static int FromCollectArea(int slot) => slot + CollectAreaOffset;

    public static int Column(int index) => FirstColumn + index;
    public static int Foundation(int index) => FirstFoundation + index;
    public static int FreeCell(int index) => FirstFreeCell + index;
}
