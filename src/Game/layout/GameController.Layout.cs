using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// Placing the table for portrait, landscape and left-handed play, and spacing long columns.
public sealed partial class GameController
{
    public const float PortraitIntervalX = 89;
    public const float LandscapeIntervalX = 110;

    /// <summary>Set by the screen: the top bar, and how to put it at the top (portrait) or bottom (landscape).</summary>
    public ScreenAnchor? TopUI;
    /// <summary>Set by the screen: gives the interface its reference resolution.</summary>
    public Action<Vector2>? SetReferenceResolution;

    /// <summary>
    /// Height of the layout class's reference area. The canvas fits that whole area into the window whatever its
    /// shape, so it is the height the table is laid out in.
    /// </summary>
    private static float VisibleHeight(bool landscape) => (landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen).Y;

    /// <summary>
    /// From the top of the laid-out area down to the window's bottom edge, in layout units: the reference height,
    /// plus the spare room below it when the window is taller than the reference area.
    /// </summary>
    private float DownToWindowBottom(bool landscape)
    {
        var reference = landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen;
        var p = Runtime.Platform;
        var windowHeight = p.Height <= 0 ? reference.Y : p.Height / CanvasScaler.FitScale(reference, p.Width, p.Height);
        return (reference.Y + windowHeight) / 2;
    }

    public bool CalcColumnSpaceAvg(int column)
    {
        if ((uint)column > 7) return true;
        var remembered = DealAreaShowSpaceList[column];
        DealAreaShowSpaceList[column] = dealcardAreaIntervalY;
        var n = DealCardsTotalList[column].Count;
        var step = dealcardAreaIntervalY;
        if (n > 1)
        {
            var hv = VisibleHeight(Player.GameOrientation > 2);
            var limit = 150 + Context.BannerHeight - hv / 2 - (hv / 2 - 640);
            var lastY = LastY(step, n);
            while (lastY < limit)
            {
                if (step > 0) step -= 0.05f * dealcardAreaIntervalY;
                lastY = LastY(step, n);
                if (step <= 0) break;
            }
        }
        DealAreaShowSpaceList[column] = step;
        return DealAreaShowSpaceList[column] == remembered;
    }

    /// <summary>y of a column's last card, by repeated subtraction as the column is laid out.</summary>
    private float LastY(float step, int n)
    {
        var y = dealCardsPosition.Y;
        for (var i = 1; i < n; i++) y -= step;
        return y;
    }

    public Vector3 RefreshColumnSite(int column, bool quick, int expect, bool downUpQuick, float delay)
    {
        if ((uint)column > 7) return Vector3.Zero;
        var cards = DealCardsTotalList[column];
        var b = new Vector3(dealCardsPosition.X + column * dealcardAreaIntervalX, dealCardsPosition.Y, dealCardsPosition.Z);
        if (cards.Count == 0) return b;
        if (expect != 0)
        {
            var c0 = cards[0];
            c0.TweenTargetPos = b;
            c0.TargetPosition = b;
            c0.CurrentPosition = b;
        }
        if (cards.Count == 1) return b;
        var step = DealAreaShowSpaceList[column];
        var y = b.Y;
        for (var k = 1; k < cards.Count; k++)
        {
            y -= step;
            if (k >= expect) continue;
            var card = cards[k];
            var point = new Vector3(b.X, y, b.Z);
            if (k == 1 && downUpQuick && card.Node.LocalPosition.Y > y) quick = true;
            card.TweenTargetPos = point;
            if (card.Node.LocalPosition == point) continue;
            if (quick)
            {
                card.TargetPosition = point;
                card.CurrentPosition = point;
            }
            else
            {
                card.MoveTo(point, -1000, 0.1f, delay, false, -1);
            }
        }
        var last = b.Y;
        for (var k = 1; k < cards.Count; k++) last -= step;
        return new Vector3(b.X, last, b.Z);
    }

    public Vector3 EndPositionGet(int collectIndex) => collectIndex switch
    {
        0 => new Vector3(firstEndPos, 0),
        1 => new Vector3(secondEndPos, 0),
        2 => new Vector3(thirdEndPos, 0),
        3 => new Vector3(fourthEndPos, 0),
        _ => Vector3.Zero,
    };

    public void RefreshCollectPostion()
    {
        static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
        firstEndPos = Xy(cardCollectionbgground[0].LocalPosition);
        secondEndPos = Xy(cardCollectionbgground[1].LocalPosition);
        thirdEndPos = Xy(cardCollectionbgground[2].LocalPosition);
        fourthEndPos = Xy(cardCollectionbgground[3].LocalPosition);
        initCardPos = OpenListAreaTransform.LocalPosition;
    }

    /// <summary>A layout change that arrived while cards were flying in; applied when they have landed.</summary>
    private bool _layoutAfterDeal;

    public void DeviceChangeOnOnOrientationChange()
    {
        if (Data.state == GameState.Start && dealCardTime > 0 && washedCardsList.Count == 0 && DealCardsTotalList.Exists(c => c.Count > 0))
        {
            // Moving columns while their cards are still in flight would strand the late cards at the old slots.
            _layoutAfterDeal = true;
            return;
        }
        _layoutAfterDeal = false;
        CancelSelectCardList(true);
        var landscape = OrientationCode >= 3;
        SetReferenceResolution?.Invoke(landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen);
        dealcardAreaIntervalX = landscape ? LandscapeIntervalX : PortraitIntervalX;
        var slotSize = landscape ? PokerCard.BigFaceSize : PokerCard.SmallFaceSize;
        for (var i = 0; i < 8; i++)
        {
            dealcardbgground[i].LocalPosition = landscape ? new Vector3(110 * i - 385, 550, 0) : new Vector3(89 * i - 311, 360, 0);
            dealcardbgground[i].Size = slotSize;
        }
        for (var i = 0; i < 4; i++)
        {
            cardCollectionbgground[i].LocalPosition = landscape ? new Vector3(580, 550 - 150 * i, 0) : new Vector3(56 + 85 * i, 523, 0);
            cardCollectionbgground[i].Size = slotSize;
            cardTempbgground[i].LocalPosition = landscape ? new Vector3(-580, 550 - 150 * i, 0) : new Vector3(-311 + 85 * i, 523, 0);
            cardTempbgground[i].Size = slotSize;
        }
        try
        {
            // 100 units below the window's bottom edge, so the cards fly in from out of sight.
            OpenListAreaTransform.LocalPosition = new Vector3(0, 540 - DownToWindowBottom(landscape), 0);
            if (TopUI != null)
            {
                TopUI.Anchor = landscape ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
                TopUI.AnchoredPosition = landscape ? new Vector2(0, 13) : new Vector2(0, -TableChrome.BarHeight);
            }
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            Runtime.Log.Warning($"Layout of the deal point or top bar failed: {e.Message}");
        }
        try
        {
            Player.GameOrientation = OrientationCode;
            if (Settings.LeftHand) RefreshLeftHandButRefreshOtherPos();
            RefreshPositionAfterLhOrDeviceChange();
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            Runtime.Log.Warning($"Moving the cards to the new layout failed: {e.Message}");
        }
    }

    private void ApplyLayoutDeferredByDeal()
    {
        if (_layoutAfterDeal) DeviceChangeOnOnOrientationChange();
    }

    public void RefreshLeftHandButRefreshOtherPos()
    {
        var portrait = OrientationCode <= 2;
        Mirror(cardCollectionbgground, portrait);
        Mirror(cardTempbgground, portrait);
    }

    private static void Mirror(Node[] slots, bool portrait)
    {
        var y0 = slots[0].LocalPosition.Y;
        foreach (var slot in slots)
        {
            var p = slot.LocalPosition;
            slot.LocalPosition = new Vector3(-p.X, portrait ? y0 : p.Y, 0);
        }
    }

    public void RefreshPositionAfterLhOrDeviceChange()
    {
        RefreshCollectPostion();
        dealCardsPosition = dealcardbgground[0].LocalPosition;
        var big = Player.GameOrientation >= 3;
        for (var f = 0; f < 4; f++)
        {
            foreach (var card in CollectionCardsTotalList[f])
            {
                Runtime.Tweens.Complete(card.Node);
                var p = EndPositionGet(f);
                card.CurrentPosition = p;
                card.SetCardSize(big);
            }
        }
        for (var c = 0; c < 8; c++)
        {
            var cards = DealCardsTotalList[c];
            if (cards.Count == 0) continue;
            // A card still flying to its column would land at its place in the old layout; land it now, then
            // lay the whole column out afresh, spaced for the height of this layout.
            foreach (var card in cards)
            {
                Runtime.Tweens.Complete(card.Node);
                card.SetCardSize(big);
            }
            CalcColumnSpaceAvg(c);
            RefreshColumnSite(c, true, 99, false, 0);
        }
        for (var t = 0; t < 4; t++)
        {
            var card = TempAreaPokerCards[t];
            if (card == null) continue;
            Runtime.Tweens.Complete(card.Node);
            card.CurrentPosition = cardTempbgground[t].LocalPosition;
            card.SetCardSize(big);
        }
    }

    public void RefreshLeftHand()
    {
        RefreshLeftHandButRefreshOtherPos();
        RefreshPositionAfterLhOrDeviceChange();
    }

    public IEnumerator DeviceChangeDelayToCheck(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        DeviceChange.InitScreenSetting(Context);
        if (Settings.ScreenOrientation == 0) Context.Orientation.StartCheck = true;
        DeviceChange.ScreenAutoRotateSetting(Context, true);
        DeviceChangeOnOnOrientationChange();
        yield return Wait.Seconds(0.2f);
        Context.Orientation.StartCheck = true;
        DeviceChange.InitAutoRotate(Context);
    }
}
