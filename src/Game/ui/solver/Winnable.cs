namespace FreeCell.Game.Ui.Solver;

/// <summary>What the background check knows about the table as it lies.</summary>
public enum Winnable
{
    /// <summary>Not yet known: the check is running, or gave up.</summary>
    Unknown,
    Yes,
    /// <summary>Every line from here has been tried and none wins.</summary>
    No,
}
