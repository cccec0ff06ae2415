using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Rules;

/// <summary>What the rule tests do on the table as a player would, and what they check once it has settled.</summary>
internal static class RulesTableExtensions
{
    public static void Arrange(this TableHost t, string table)
    {
        var (columns, cells, foundations) = TableText.Parse(table);
        t.Arrange(columns, cells, foundations);
    }

    public static string Table(this TableHost t) => TableText.Of(t.Gc);

    /// <summary>Two clicks on the felt beside the columns, close enough together to be a double tap.</summary>
    public static void DoubleTapBackground(this TableHost t)
    {
        var felt = new Vector2(5, t.Host.Platform.Height / 2f);
        t.Host.Click(felt);
        t.Host.Click(felt);
    }

    public static Node Dock(this TableHost t, string button) =>
        t.Host.Find($"UIParent/Dock/{button}") ?? throw new InvalidOperationException($"No dock button {button}.");

    /// <summary>Presses and lets go of a dock button; the press takes effect on the release frame.</summary>
    public static void ClickDock(this TableHost t, string button) => t.Host.Click(t.Dock(button));

    /// <summary>Presses and releases on a card without the half second <see cref="TableHost.Tap"/> waits.</summary>
    public static void TapNow(this TableHost t, PokerCard card)
    {
        var p = t.ScreenOf(card);
        t.Host.Press(p).Release(p);
    }

    /// <summary>The end-of-game windows the table opens, as the game screen built them.</summary>
    public static (WinWindow Win, NoMoveWindow NoMove, AutoCompleteWindow AutoComplete) Windows(this TableHost t)
    {
        var gc = t.Gc;
        return (Built(gc.winWindow), Built(gc.noMoveWindow), Built(gc.autoCompleteWindow));
    }

    private static T Built<T>(T? window) where T : Popup =>
        window ?? throw new InvalidOperationException($"The screen built no {typeof(T).Name}.");

    /// <summary>
    /// Every card has landed: nothing travels, each lies in its place's container at its place's position,
    /// column rows are numbered and spaced as the column's step says, and only foundation tops take touches.
    /// </summary>
    public static void AssertAtRest(this TableHost t)
    {
        var gc = t.Gc;
        t.AssertConsistent();
        foreach (var card in gc.AllTableCards()) Assert.False(t.Host.Runtime.Tweens.IsTweening(card.Node), $"{card} is still moving");
        Assert.Empty(gc.SelectListStorageTransform.Children);
        for (var c = 0; c < 8; c++)
        {
            var column = gc.DealCardsTotalList[c];
            var slot = gc.ColumnSlots[c].LocalPosition;
            for (var r = 0; r < column.Count; r++)
            {
                var card = column[r];
                Assert.Same(gc.DealAreaStorageTransforms[c], card.Node.Parent);
                Assert.Equal(r, card.CardIndex);
                Near(slot - new Vector3(0, gc.DealAreaShowSpaceList[c] * r, 0), card.Node.LocalPosition, card);
                Assert.True(card.CardBgBoxCollider2D.Enabled, $"{card} in a column cannot be pressed");
                if (r > 0) Assert.True(card.Node.GetSiblingIndex() > column[r - 1].Node.GetSiblingIndex(), $"{card} is drawn beneath the card it lies on");
            }
        }
        for (var f = 0; f < 4; f++)
        {
            var pile = gc.CollectionCardsTotalList[f];
            for (var i = 0; i < pile.Count; i++)
            {
                Assert.Same(gc.CollectAreaStorageTransforms[f], pile[i].Node.Parent);
                Near(gc.EndPositionGet(f), pile[i].Node.LocalPosition, pile[i]);
                Assert.Equal(i == pile.Count - 1, pile[i].CardBgBoxCollider2D.Enabled);
            }
        }
        for (var i = 0; i < 4; i++)
        {
            if (gc.TempAreaPokerCards[i] is not { } card) continue;
            Assert.Same(gc.TempAreaStorageTransforms[i], card.Node.Parent);
            Near(gc.FreeCellSlots[i].LocalPosition, card.Node.LocalPosition, card);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, PokerCard card) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{card} lies at {actual}, expected {expected}");
}
