using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table.View;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// Following the window's shape and the left-hand switch: the table's layout changes, and the card views follow it.
public sealed partial class GameController
{
    public const float PortraitIntervalX = TableLayout.PortraitIntervalX;
    public const float LandscapeIntervalX = TableLayout.LandscapeIntervalX;

    /// <summary>Set by the screen: the top bar, and how to put it at the top (portrait) or bottom (landscape).</summary>
    public ScreenAnchor? TopUI;
    /// <summary>Set by the screen: gives the interface its reference resolution.</summary>
    public Action<Vector2>? SetReferenceResolution;

    /// <summary>The shape the table is laid out in; the tall table the screen builds until the first layout.</summary>
    private TableLayout _layout = new(Landscape: false, LeftHand: false, WindowSize: default, BannerHeight: 0);

    /// <summary>The table's layout now, with the room a banner takes at this moment.</summary>
    public TableLayout Layout => _layout with { BannerHeight = Context.Ads.BannerHeight };

    private CardReconciler? _cardViews;

    /// <summary>The one writer of the card views' points and containers.</summary>
    internal CardReconciler CardViews => _cardViews ??= new CardReconciler(
        new TableContainers(DealAreaStorageTransforms, CollectAreaStorageTransforms, TempAreaStorageTransforms, SelectListStorageTransform, DealCardsStorageTransform),
        DealCardsTotalList, CollectionCardsTotalList, TempAreaPokerCards, RefreshAllColumnMask);

    /// <summary>
    /// Closes a column up (or opens it out) for its length in this layout; true when its step stayed as it was.
    /// </summary>
    public bool CalcColumnSpaceAvg(int column) => (uint)column > 7 || CardViews.Respace(Layout, column);

    /// <summary>The step each column is laid out at.</summary>
    public IReadOnlyList<float> DealAreaShowSpaceList => CardViews.ColumnSteps;

    /// <summary>Lays a column out at its step; see <see cref="CardReconciler.LayOutColumn"/>.</summary>
    public Vector3 RefreshColumnSite(int column, bool quick, int expect, bool downUpQuick, float delay) =>
        (uint)column > 7 ? Vector3.Zero : CardViews.LayOutColumn(Layout, column, quick, expect, downUpQuick, delay);

    /// <summary>Where the cards of a foundation lie.</summary>
    public Vector3 EndPositionGet(int collectIndex) => (uint)collectIndex < 4 ? _layout.FoundationSlot(collectIndex) : Vector3.Zero;

    /// <summary>A layout change that arrived while cards were flying in; applied when they have landed.</summary>
    private bool _layoutAfterDeal;

    public void DeviceChangeOnOnOrientationChange()
    {
        if (Data.State == GameState.Start && dealCardTime > 0 && washedCardsList.Count == 0 && DealCardsTotalList.Exists(c => c.Count > 0))
        {
            // Moving columns while their cards are still in flight would strand the late cards at the old slots.
            _layoutAfterDeal = true;
            return;
        }
        _layoutAfterDeal = false;
        CancelSelectCardList(true);
        var landscape = OrientationCode >= 3;
        var p = Runtime.Platform;
        _layout = _layout with { Landscape = landscape, WindowSize = new Vector2(p.Width, p.Height) };
        SetReferenceResolution?.Invoke(_layout.Reference);
        try
        {
            OpenListAreaTransform.LocalPosition = _layout.DealPoint;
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
            _layout = _layout with { LeftHand = Settings.LeftHand };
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

    /// <summary>Puts the slots where the layout has them and reads the table's geometry back from it.</summary>
    private void PlaceSlots()
    {
        var layout = _layout;
        var slotSize = layout.BigCards ? PokerCard.BigFaceSize : PokerCard.SmallFaceSize;
        for (var i = 0; i < ColumnSlots.Length; i++)
        {
            ColumnSlots[i].LocalPosition = layout.ColumnSlot(i);
            ColumnSlots[i].Size = slotSize;
        }
        for (var i = 0; i < FoundationSlots.Length; i++)
        {
            FoundationSlots[i].LocalPosition = layout.FoundationSlot(i);
            FoundationSlots[i].Size = slotSize;
        }
        for (var i = 0; i < FreeCellSlots.Length; i++)
        {
            FreeCellSlots[i].LocalPosition = layout.FreeCellSlot(i);
            FreeCellSlots[i].Size = slotSize;
        }
        dealcardAreaIntervalX = layout.ColumnInterval;
        dealCardsPosition = layout.ColumnSlot(0);
        RefreshCollectPosition();
    }

    private void RefreshCollectPosition()
    {
        static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
        firstEndPos = Xy(_layout.FoundationSlot(0));
        secondEndPos = Xy(_layout.FoundationSlot(1));
        thirdEndPos = Xy(_layout.FoundationSlot(2));
        fourthEndPos = Xy(_layout.FoundationSlot(3));
        initCardPos = OpenListAreaTransform.LocalPosition;
    }

    /// <summary>The slots and every card view follow the layout as it is now.</summary>
    public void RefreshPositionAfterLhOrDeviceChange()
    {
        PlaceSlots();
        CardViews.FollowLayout(Layout);
    }

    /// <summary>The left-hand switch has changed: free cells and foundations change sides, and their cards with them.</summary>
    public void RefreshLeftHand()
    {
        _layout = _layout with { LeftHand = Settings.LeftHand };
        RefreshPositionAfterLhOrDeviceChange();
    }

    public IEnumerator DeviceChangeDelayToCheck(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        DeviceChange.InitScreenSetting(Context);
        if (Settings.ScreenOrientation == 0) Context.Shape.Orientation.StartCheck = true;
        DeviceChange.ScreenAutoRotateSetting(Context, true);
        DeviceChangeOnOnOrientationChange();
        yield return Wait.Seconds(0.2f);
        Context.Shape.Orientation.StartCheck = true;
        DeviceChange.InitAutoRotate(Context);
    }
}
