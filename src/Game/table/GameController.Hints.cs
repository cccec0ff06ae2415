using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// The move search behind the hint button and the no-more-moves test, and the display that shows
// the hints one after another.
public sealed partial class GameController
{
    /// <summary>Time between two hints of a display.</summary>
    public const float HintInterval = 1.25f;
    public const float HintFlightTime = 0.5f;
    public static readonly Vector2 HintMarkerSize = new(100, 130);

    public void HintBtn()
    {
        var data = Data;
        if (data.State != GameState.Playing) return;
        Sounds.PlaySfx(10);
        if (showHint) return;
        Context.Records.Recorder?.Hinted();
        CancelSelectCardList(true);
        haveCanMoveCards = false;
        OperateHint(true);
        currentHint = -1;
        hintDelay = -1;
        if (HintObjList!.Count > 0) showHint = true;
        if (!haveCanMoveCards) Lose();
    }

    /// <summary>
    /// Searches for a move. With <paramref name="checkAll"/> every hint is listed in <see cref="HintObjList"/>;
    /// without, the search only has to learn whether any exists (<see cref="haveCanMoveCards"/>, which the
    /// callers clear first).
    /// </summary>
    public void OperateHint(bool checkAll)
    {
        HintObjList ??= new List<HintCardInfo>();
        HintObjList.Clear();
        CheckDealAreaToCollectOrPool(checkAll);
        CheckTempAreaToCollectOrPool(checkAll);
        if (haveCanMoveCards) return;
        CheckTempAreaHasEmptyArea(checkAll);
        if (!haveCanMoveCards) CheckDealAreaHasEmptyArea(checkAll);
    }

    /// <summary>Room for one search's hints; the search itself allocates nothing.</summary>
    private readonly Hint[] _hintScratch = new Hint[HintSearch.MaxHints];

    /// <summary>Per column: its exposed card to a foundation, or else its movable run onto another column.</summary>
    public void CheckDealAreaToCollectOrPool(bool checkAll) =>
        TakeHints(HintSearch.ColumnHints(TableSnapshot(), _hintScratch, checkAll), checkAll);

    /// <summary>Per free cell: its card to a foundation, or else onto a column.</summary>
    public void CheckTempAreaToCollectOrPool(bool checkAll) =>
        TakeHints(HintSearch.FreeCellHints(TableSnapshot(), _hintScratch, checkAll), checkAll);

    /// <summary>The first empty free cell is worth a hint when nothing else moves.</summary>
    public void CheckTempAreaHasEmptyArea(bool checkAll) =>
        TakeHints(HintSearch.EmptyFreeCellHint(TableSnapshot(), _hintScratch), checkAll);

    /// <summary>The first empty column, when there is not even an empty free cell.</summary>
    public void CheckDealAreaHasEmptyArea(bool checkAll) =>
        TakeHints(HintSearch.EmptyColumnHint(TableSnapshot(), _hintScratch), checkAll);

    private void TakeHints(int found, bool checkAll)
    {
        if (found == 0) return;
        haveCanMoveCards = true;
        if (!checkAll) return;
        HintObjList ??= new List<HintCardInfo>();
        for (var i = 0; i < found; i++)
        {
            var h = _hintScratch[i];
            HintObjList.Add(new HintCardInfo(h.From, h.To, h.StartRow));
        }
    }

    /// <summary>The display's frame step: the next hint every 1.25 s; a held pointer ends it at once.</summary>
    private void HintFrameStep(float t)
    {
        if (currentHint < 0) hintDisplayBegan = Runtime.Time.RealtimeSinceStartup;
        hintDelay -= t;
        if (hintDelay < 0)
        {
            if (EmptyErrorText.Node.ActiveSelf) ExtensionFile.SetObjectActive(EmptyErrorText.Node, false);
            currentHint++;
            hintDelay = HintInterval;
            var count = HintObjList?.Count ?? 0;
            HintText.Value = Texts.GetFromFile("UI", "Play.HintDesc", "", currentHint + 1, count);
            if (currentHint < count)
            {
                ShowHint(HintObjList![currentHint]);
            }
            else
            {
                showHint = false;
                HintText.Value = "";
            }
        }
        // Only a press made after the display began ends it: a long press on the hint button brings a hint
        // while it is still held.
        if (Runtime.Input.IsHeld && Runtime.Input.PressedAt >= hintDisplayBegan) EndHintDisplay();
    }

    private double hintDisplayBegan;

    private void EndHintDisplay()
    {
        showHint = false;
        HintText.Value = "";
        var tweens = Runtime.Tweens;
        foreach (var copy in CheckStorageTransform.Children)
        {
            CompleteAndKill(tweens, copy);
            copy.Destroy();
        }
    }

    /// <summary>Finishes the tweens of a hint object and of everything it carries (glows, the copies under a run's head).</summary>
    private static void CompleteAndKill(TweenService tweens, Node node)
    {
        tweens.Complete(node);
        tweens.Kill(node);
        foreach (var component in node.Components)
        {
            tweens.Complete(component);
            tweens.Kill(component);
        }
        foreach (var child in node.Children) CompleteAndKill(tweens, child);
    }

    private void ShowHint(HintCardInfo h)
    {
        if (h.From == AreaCode.EmptyPlace)
        {
            ShowPlaceMarker(h.To);
            // The marked place alone does not say what to put there: a card worth parking flies to it too.
            var column = HintSearch.ColumnToPark(TableSnapshot(), h.To);
            if (column < 0) return;
            h = new HintCardInfo(column, h.To, DealCardsTotalList[column].Count - 1);
        }
        Vector3 target;
        if (AreaCode.IsFoundation(h.To))
        {
            target = FoundationSlots[h.To - AreaCode.FirstFoundation].LocalPosition;
        }
        else if (AreaCode.IsColumn(h.To) && DealCardsTotalList[h.To].Count > 0)
        {
            target = DealCardsTotalList[h.To][^1].Node.LocalPosition - new Vector3(0, dealcardAreaIntervalY, 0);
        }
        else if (AreaCode.IsColumn(h.To))
        {
            target = ColumnSlots[h.To].LocalPosition;
        }
        else if (AreaCode.IsFreeCell(h.To) && TempAreaPokerCards[h.To - AreaCode.FirstFreeCell] == null)
        {
            target = FreeCellSlots[h.To - AreaCode.FirstFreeCell].LocalPosition;
        }
        else
        {
            // The table has changed since the search; this hint no longer points anywhere.
            return;
        }
        PokerCard? first = null;
        if (AreaCode.IsColumn(h.From))
        {
            var column = DealCardsTotalList[h.From];
            for (var r = Math.Max(0, h.StartHint); r < column.Count; r++)
            {
                var original = column[r];
                if (first == null)
                {
                    first = HintCopy(original, CheckStorageTransform, original.Node.LocalPosition, original.Node.LocalScale, true);
                }
                else
                {
                    var copy = HintCopy(original, first.Node, new Vector3(0, -dealcardAreaIntervalY * (r - h.StartHint), 0), Vector3.One, false);
                    copy.HintEffect?.FadeTo(1f, 0.4f).SetUpdate(true);
                }
            }
        }
        else if (AreaCode.IsFreeCell(h.From) && TempAreaPokerCards[h.From - AreaCode.FirstFreeCell] is { } card)
        {
            first = HintCopy(card, CheckStorageTransform, card.Node.LocalPosition, card.Node.LocalScale, true);
        }
        if (first == null) return;
        HintFlight.Fly(first, target, HintFlightTime);
        first.HintShow();
    }

    /// <summary>A look-alike of a table card that belongs to no list and takes no touches.</summary>
    private PokerCard HintCopy(PokerCard original, Node parent, Vector3 at, Vector3 scale, bool first)
    {
        var copy = CreateCard(original.CardSuit, original.CardNumber, CheckStorageTransform);
        copy.CardBgBoxCollider2D.Gestures = null;
        copy.Node.Name = "hint " + original.Node.Name;
        copy.SetCardSize(Player.GameOrientation >= 3);
        copy.SetShadowShow(original.CardShadowTransform.ActiveSelf);
        copy.SetMaskEnable(false);
        HintFlight.Place(copy, parent, at, scale);
        copy.HintInit(first);
        return copy;
    }

    private void ShowPlaceMarker(int place)
    {
        Node slot;
        if (AreaCode.IsColumn(place)) slot = ColumnSlots[place];
        else if (AreaCode.IsFreeCell(place)) slot = FreeCellSlots[place - AreaCode.FirstFreeCell];
        else return;
        var marker = CheckStorageTransform.CreateChild("hint");
        marker.WorldPosition = slot.WorldPosition;
        marker.LocalScale = Vector3.One;
        marker.Size = HintMarkerSize;
        var image = marker.AddComponent<Image>();
        image.Sprite = HintSprite;
        image.Color = Color.White;
        image.RaycastTarget = false;
        marker.ValueTo(() => 0f, _ => { }, 1f, 1f).SetUpdate(true).OnComplete(marker.Destroy);
    }
}
