using System.Numerics;

namespace FreeCell.Game.Table;

/// <summary>
/// What a card's input tells the table: a press on a card, the pointer moving while it is held, and the release.
/// Points are the window's, y up; whoever listens decides what they mean for the table.
/// </summary>
public interface ICardGestures
{
    void Pressed(PokerCard card, Vector2 screen);

    void Dragged(PokerCard card, Vector2 screen);

    void Released(PokerCard card, Vector2 screen);
}
