using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Layout;

namespace FreeCell.Game.Ui;

/// <summary>
/// Lays out the top bar and the dock for the current layout class: in portrait the bar runs across
/// the top and the dock across the bottom; in landscape the bar sits at the bottom centre and the dock
/// splits into a group on each side of it. Hidden buttons leave no gap.
/// </summary>
public sealed class TableChrome : Component
{
    /// <summary>
    /// Height of the top bar. In portrait the bar hangs from the top edge by this much, so it ends exactly where
    /// the free cells and foundations (118 tall around y 523) begin.
    /// </summary>
    public const float BarHeight = 58;
    public const float DockHeight = 90;
    public const float ButtonWidth = 124;
    /// <summary>A dock button's width in landscape, where the buttons share the bottom edge with the top bar.</summary>
    public const float LandscapeButtonWidth = 104;
    /// <summary>Room kept between the landscape top bar and the dock's groups on either side of it.</summary>
    public const float BarGap = 12;
    /// <summary>Widest the top bar gets in landscape, centred between the dock's two groups.</summary>
    public const float LandscapeBarWidth = 600;
    /// <summary>
    /// Share of the top bar taken by its first cell, the deal number: a ten-digit number and its caption need
    /// about twice the room of a score, a time or a move count.
    /// </summary>
    public const float DealCellShare = 0.4f;

    public Node TopBar = null!;
    public Image TopBarBackground = null!;
    public Node[] TopBarCells = Array.Empty<Node>();
    public Node Dock = null!;
    public Image DockBackground = null!;
    /// <summary>Buttons of the dock in their order; in landscape the first <see cref="LeftGroupCount"/> go left.</summary>
    public Node[] DockButtons = Array.Empty<Node>();
    public int LeftGroupCount = 3;
    public CanvasScaler Canvas = null!;

    private int _laidOutFor = -1;
    private Vector2 _laidOutSize;
    private int _visibleMask = -1;
    private GameContext? _context;

    protected override void Update() => Apply();

    public void Apply()
    {
        var landscape = DeviceChange.OrientationOf(_context ??= GameContext.Of(Runtime)) >= 3;
        var code = landscape ? 3 : 1;
        var size = Canvas.LayoutSize;
        var mask = VisibleMask();
        if (code == _laidOutFor && size == _laidOutSize && mask == _visibleMask) return;
        _laidOutFor = code;
        _laidOutSize = size;
        _visibleMask = mask;
        if (landscape) Landscape(size); else Portrait(size);
    }

    private int VisibleMask()
    {
        var m = 0;
        for (var i = 0; i < DockButtons.Length; i++) if (DockButtons[i].ActiveSelf) m |= 1 << i;
        return m;
    }

    private void Portrait(Vector2 size)
    {
        TopBar.Size = new Vector2(size.X, BarHeight);
        LayCells(size.X);
        Dock.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        Dock.Size = new Vector2(size.X, DockHeight);
        DockBackground.Node.SetActive(true);
        DockBackground.Node.Size = Dock.Size;
        DockBackground.Node.LocalPosition = new Vector3(0, DockHeight / 2, 0);
        var visible = Visible(0, DockButtons.Length);
        var slot = size.X / Math.Max(1, visible.Count);
        for (var i = 0; i < visible.Count; i++)
        {
            visible[i].LocalPosition = new Vector3(-size.X / 2 + slot * (i + 0.5f), DockHeight / 2, 0);
            SizeButton(visible[i], ButtonWidth);
        }
    }

    private void Landscape(Vector2 size)
    {
        Dock.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        Dock.Size = new Vector2(size.X, DockHeight);
        DockBackground.Node.SetActive(false);
        const float w = LandscapeButtonWidth;
        var left = Visible(0, LeftGroupCount);
        for (var i = 0; i < left.Count; i++)
        {
            left[i].LocalPosition = new Vector3(-size.X / 2 + 16 + w * (i + 0.5f), DockHeight / 2, 0);
            SizeButton(left[i], w);
        }
        var right = Visible(LeftGroupCount, DockButtons.Length);
        for (var i = 0; i < right.Count; i++)
        {
            right[i].LocalPosition = new Vector3(size.X / 2 - 16 - w * (right.Count - i - 0.5f), DockHeight / 2, 0);
            SizeButton(right[i], w);
        }
        // The bar stays centred under the columns, as wide as the nearer group leaves room for.
        var half = size.X / 2 - 16 - w * Math.Max(left.Count, right.Count) - BarGap;
        var barWidth = Math.Clamp(2 * half, 0, LandscapeBarWidth);
        TopBar.Size = new Vector2(barWidth, BarHeight);
        LayCells(barWidth);
    }

    /// <summary>A dock button and its caption take the width of their slot, less the air between buttons.</summary>
    private static void SizeButton(Node button, float width)
    {
        button.Size = new Vector2(width - 8, button.Size.Y);
        if (button.Find("Label") is { } label) label.Size = new Vector2(width - 10, label.Size.Y);
    }

    private void LayCells(float width)
    {
        var n = TopBarCells.Length;
        var first = n > 1 ? width * DealCellShare : width;
        var rest = n > 1 ? (width - first) / (n - 1) : 0;
        var left = -width / 2;
        for (var i = 0; i < n; i++)
        {
            var cell = i == 0 ? first : rest;
            TopBarCells[i].LocalPosition = new Vector3(left + cell / 2, BarHeight / 2, 0);
            TopBarCells[i].Size = new Vector2(cell, BarHeight);
            // The cell's lines take its whole width, less a little air on each side.
            foreach (var line in TopBarCells[i].Children) line.Size = new Vector2(cell - 8, line.Size.Y);
            left += cell;
        }
        TopBarBackground.Node.Size = TopBar.Size;
        TopBarBackground.Node.LocalPosition = new Vector3(0, BarHeight / 2, 0);
    }

    private List<Node> Visible(int from, int to)
    {
        var list = new List<Node>();
        for (var i = from; i < to && i < DockButtons.Length; i++) if (DockButtons[i].ActiveSelf) list.Add(DockButtons[i]);
        return list;
    }
}
