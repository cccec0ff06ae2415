using FreeCell.Engine.Graphics;
namespace FreeCell.Game.Table;

/// <summary>One card-face set: thirteen pictures per suit, indexed by card number - 1.</summary>
public sealed class CardFaceTheme
{
    public string themeName = "";
    public Sprite?[] Spade = new Sprite?[13];
    public Sprite?[] Hearts = new Sprite?[13];
    public Sprite?[] Diamond = new Sprite?[13];
    public Sprite?[] club = new Sprite?[13];

    public Sprite? Get(Suit suit, int number)
    {
        if (number < 1 || number > 13) return null;
        var set = suit switch
        {
            Suit.Spade => Spade,
            Suit.Heart => Hearts,
            Suit.Diamond => Diamond,
            _ => club,
        };
        return set[number - 1];
    }
}
