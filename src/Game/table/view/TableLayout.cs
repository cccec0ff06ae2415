using System.Numerics;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;

namespace FreeCell.Game.Table.View;

/// <summary>
/// Where everything of the table lies for one shape of table: the slots of the sixteen places, the point of each
/// (place, row), the step a column closes up to when it grows long, and the point the deal flies in from. A value
/// with no engine state: the same layout always gives the same points, so the views can be compared with it.
/// </summary>
/// <param name="Landscape">The wide table (columns in the middle, free cells and foundations down the sides).</param>
/// <param name="LeftHand">Free cells and foundations swapped side for side.</param>
/// <param name="WindowSize">The window in pixels, for how far below the laid-out area its bottom edge lies.</param>
/// <param name="BannerHeight">Room a banner takes at the bottom, which a long column keeps clear of.</param>
public readonly record struct TableLayout(bool Landscape, bool LeftHand, Vector2 WindowSize, float BannerHeight)
{
    /// <summary>The step between two cards of a column that has room.</summary>
    public const float BaseStep = 40;

    public const float PortraitIntervalX = 89;
    public const float LandscapeIntervalX = 110;

    /// <summary>The reference area the table is laid out in; the canvas fits it whole into any window.</summary>
    public Vector2 Reference => Landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen;

    /// <summary>Distance between two columns' slots.</summary>
    public float ColumnInterval => Landscape ? LandscapeIntervalX : PortraitIntervalX;

    /// <summary>Card faces are drawn at their natural size on the wide table, smaller on the tall one.</summary>
    public bool BigCards => Landscape;

    public Vector3 ColumnSlot(int column) =>
        Landscape ? new Vector3(LandscapeIntervalX * column - 385, 550, 0) : new Vector3(PortraitIntervalX * column - 311, 360, 0);

    public Vector3 FoundationSlot(int foundation)
    {
        var right = Landscape ? new Vector3(580, 550 - 150 * foundation, 0) : new Vector3(56 + 85 * foundation, 523, 0);
        return LeftHand ? right with { X = -right.X } : right;
    }

    public Vector3 FreeCellSlot(int cell)
    {
        var right = Landscape ? new Vector3(-580, 550 - 150 * cell, 0) : new Vector3(-311 + 85 * cell, 523, 0);
        return LeftHand ? right with { X = -right.X } : right;
    }

    /// <summary>The slot of a place by its area code; the table's origin for a code off the table.</summary>
    public Vector3 SlotOf(int place) =>
        AreaCode.IsColumn(place) ? ColumnSlot(place)
        : AreaCode.IsFoundation(place) ? FoundationSlot(place - AreaCode.FirstFoundation)
        : AreaCode.IsFreeCell(place) ? FreeCellSlot(place - AreaCode.FirstFreeCell)
        : Vector3.Zero;

    /// <summary>
    /// The point of a card at <paramref name="row"/> of <paramref name="place"/>: a column steps down from its slot
    /// by <paramref name="step"/>, a foundation stacks its cards on the slot, a free cell holds one on it.
    /// </summary>
    public Vector3 PointOf(int place, int row, float step)
    {
        var slot = SlotOf(place);
        if (!AreaCode.IsColumn(place)) return slot;
        // Stepped down one subtraction at a time, as the columns have always been laid out.
        var y = slot.Y;
        for (var r = 0; r < row; r++) y -= step;
        return new Vector3(slot.X, y, 0);
    }

    /// <summary>The point of a column's row at the step that column of <paramref name="cards"/> cards closes up to.</summary>
    public Vector3 ColumnPoint(int column, int row, int cards) => PointOf(column, row, ColumnStep(cards));

    /// <summary>
    /// The step a column of <paramref name="cards"/> cards closes up to so that its last card stays clear of the
    /// bottom bar and any banner: the base step, less a twentieth of it at a time while the last card lies too low.
    /// </summary>
    public float ColumnStep(int cards)
    {
        var step = BaseStep;
        if (cards <= 1) return step;
        var visible = Reference.Y;
        var limit = 150 + BannerHeight - visible / 2 - (visible / 2 - 640);
        var top = ColumnSlot(0).Y;
        var lastY = LastY(top, step, cards);
        while (lastY < limit)
        {
            if (step > 0) step -= 0.05f * BaseStep;
            lastY = LastY(top, step, cards);
            if (step <= 0) break;
        }
        return step;
    }

    private static float LastY(float top, float step, int cards)
    {
        var y = top;
        for (var i = 1; i < cards; i++) y -= step;
        return y;
    }

    /// <summary>
    /// Where the deal flies in from: 100 units below the window's bottom edge, so the cards come from out of sight
    /// whatever spare height the window has below the laid-out area.
    /// </summary>
    public Vector3 DealPoint
    {
        get
        {
            var reference = Reference;
            var windowHeight = WindowSize.Y <= 0 ? reference.Y : WindowSize.Y / CanvasScaler.FitScale(reference, WindowSize.X, WindowSize.Y);
            return new Vector3(0, 540 - (reference.Y + windowHeight) / 2, 0);
        }
    }
}
