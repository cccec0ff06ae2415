namespace FreeCell.Game.Table;

/// <summary>The four suits. The values are stored in saved games, so they never change.</summary>
public enum Suit
{
    Spade = 0,
    Heart = 1,
    Club = 2,
    Diamond = 3,
}
