using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Table;

/// <summary>
/// One card-face set: thirteen pictures per suit, indexed by card number - 1. A set is drawn the first
/// time one of its pictures is asked for, so unused themes cost nothing at start-up.
/// </summary>
public sealed class CardFaceTheme
{
    private Func<Suit, Sprite?[]>? _load;

    public string themeName;
    public Sprite?[] Spade = new Sprite?[13];
    public Sprite?[] Hearts = new Sprite?[13];
    public Sprite?[] Diamond = new Sprite?[13];
    public Sprite?[] club = new Sprite?[13];

    public CardFaceTheme(string name, Func<Suit, Sprite?[]>? load = null)
    {
        themeName = name;
        _load = load;
    }

    public Sprite? Get(Suit suit, int number)
    {
        EnsureLoaded();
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

    private void EnsureLoaded()
    {
        if (_load == null) return;
        var load = _load;
        _load = null;
        Spade = load(Suit.Spade);
        Hearts = load(Suit.Heart);
        Diamond = load(Suit.Diamond);
        club = load(Suit.Club);
    }
}
