using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Table.View;

/// <summary>
/// One card flying to a point: the flight every move, undo, relay and celebration figure uses. Any flight the
/// card still had ends first, at its own end, so two flights never pull one card two ways.
/// </summary>
public static class CardFlight
{
    public static void Fly(PokerCard card, Vector3 target, float time, float delay, Action? landed = null)
    {
        var node = card.Node;
        node.Runtime.Tweens.Complete(node);
        var press = card.CardBgBoxCollider2D;
        // A card in the air takes no press; it is given back its own when it lands.
        var wasEnabled = press.Enabled;
        press.Enabled = false;
        node.LocalMoveTo(target, time).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            if (wasEnabled) press.Enabled = true;
            // Whatever else moved the card meanwhile (a shake), it rests at the flight's end.
            node.LocalPosition = target;
            card.CurrentPosition = target;
            card.ScaleSpecial.SetScaleToScale();
            landed?.Invoke();
        });
    }
}
