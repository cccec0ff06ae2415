using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Ads;

/// <summary>
/// Keeps the house banner's strip just above the dock in a tall window (full width) and above the
/// bottom bar in a wide one (centred), following every resize, and tells the layout how much room
/// it takes.
/// </summary>
public sealed class BannerPlacer : Component
{
    public CanvasScaler Canvas = null!;
    public AdPosition Position;
    public Node Strip = null!;
    public Node Edge = null!;
    public Node Text = null!;
    public Node Badge = null!;

    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;
    private Vector2 _laidOutFor;
    private float _laidOutWidth;

    protected override void Start() => Apply();
    protected override void Update() => Apply();
    protected override void OnDestroy() => BannerRoom.Set(Context, 0);

    public void Apply()
    {
        var size = Canvas.LayoutSize;
        var landscape = size.X > size.Y;
        // In a wide window the strip sits on the bottom bar, as wide as the bar between the dock's groups.
        var barWidth = Context.Table?.TopUI?.Node.Size.X ?? 0;
        var width = landscape ? (barWidth > 0 ? barWidth : MathF.Min(600, size.X)) : size.X;
        if (size == _laidOutFor && width == _laidOutWidth) return;
        _laidOutFor = size;
        _laidOutWidth = width;
        var height = landscape ? HouseBanner.LandscapeHeight : HouseBanner.PortraitHeight;
        // Landscape: the bar sits at the bottom centre between the dock's two groups; the strip goes on it.
        var above = landscape ? TableChrome.BarHeight + 13 : TableChrome.DockHeight;
        var y = Position == AdPosition.Top
            ? size.Y / 2 - TableChrome.BarHeight - 60 - height / 2
            : -size.Y / 2 + above + height / 2;
        Strip.LocalPosition = new Vector3(0, y, 0);
        Strip.Size = new Vector2(width, height);
        Edge.Size = new Vector2(width, 2);
        Edge.LocalPosition = new Vector3(0, height / 2 - 1, 0);
        Badge.Size = new Vector2(80, height * 0.6f);
        Badge.LocalPosition = new Vector3(-width / 2 + 50, 0, 0);
        Text.Size = new Vector2(width - 130, height * 0.7f);
        Text.LocalPosition = new Vector3(30, 0, 0);
        BannerRoom.Set(Context, height);
    }
}
