using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>Scroll-view geometry: centring an element of a scrolling list.</summary>
public static class UIExtensions
{
    /// <summary>Scrolls vertically so that <paramref name="target"/> sits in the middle of the view,
    /// as far as the content allows.</summary>
    public static void ScrollToCentre(this IScrollRect scrollRect, Node target)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        ArgumentNullException.ThrowIfNull(target);
        var view = ViewOf(scrollRect);
        var viewCenterY = (0.5f - view.Pivot.Y) * view.Size.Y;
        var box = target.TransformBoundsTo(view);
        var distance = viewCenterY - box.Center.Y;
        var position = scrollRect.VerticalNormalizedPosition - scrollRect.NormalizeScrollDistance(1, distance);
        // Content that fits in the view gives 0/0: there is nothing to scroll.
        if (float.IsNaN(position)) return;
        scrollRect.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
    }

    /// <summary>The box enclosing <paramref name="source"/>'s four corners, in <paramref name="target"/>'s local space.</summary>
    public static RectBounds TransformBoundsTo(this Node source, Node target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var (x, y, w, h) = source.LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(x, y);
        corners[1] = new Vector2(x, y + h);
        corners[2] = new Vector2(x + w, y + h);
        corners[3] = new Vector2(x + w, y);

        var toTarget = source.WorldMatrix;
        if (Matrix3x2.Invert(target.WorldMatrix, out var inverse)) toTarget *= inverse;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toTarget);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectBounds(min, max);
    }

    /// <summary>
    /// <paramref name="distance"/> as a share of how far the content can scroll along
    /// <paramref name="axis"/> (0 horizontal, 1 vertical): content size minus view size, both in
    /// the view's local space; a missing content counts as size 0.
    /// </summary>
    public static float NormalizeScrollDistance(this IScrollRect scrollRect, int axis, float distance)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        ArgumentOutOfRangeException.ThrowIfLessThan(axis, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(axis, 1);
        var view = ViewOf(scrollRect);
        var content = scrollRect.Content;
        var contentSize = content != null ? content.TransformBoundsTo(view).Size : Vector2.Zero;
        var hidden = axis == 0 ? contentSize.X - view.Size.X : contentSize.Y - view.Size.Y;
        return distance / hidden;
    }

    private static Node ViewOf(IScrollRect scrollRect) => scrollRect.Viewport ?? scrollRect.Node;
}
