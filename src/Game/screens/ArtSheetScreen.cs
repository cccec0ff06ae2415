using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;

namespace FreeCell.Game.Screens;

/// <summary>
/// A sheet of all generated art on the table background: the 52 faces of the current theme in a
/// 13 x 4 grid, then the back, shadow, slots, hint marker and glows, then the dock icons. It scales by
/// width like the game's canvas (720 units across in portrait, 1280 in landscape) and lays itself out
/// again whenever the window changes size. T switches the card-face theme, B the background.
/// </summary>
public sealed class ArtSheetScreen : Component
{
    private const float CardW = ArtMetrics.CardWidth / ArtMetrics.PixelsPerUnit;
    private const float CardH = ArtMetrics.CardHeight / ArtMetrics.PixelsPerUnit;

    private enum Fit { Natural, Square }

    private readonly List<(Image Image, Func<CardFaceSet, TableArt, Sprite> Pick, int Row, float Column, Fit Fit)> _cells = new();
    private readonly List<Image> _extras = new();
    private Image _background = null!;
    private GameArt _art = null!;
    private int _laidOutWidth = -1, _laidOutHeight = -1;

    public int Theme { get; private set; }
    public int BackgroundIndex { get; private set; }

    /// <summary>Layout units of the sheet's width and the visible height, as last laid out.</summary>
    public Vector2 VisibleSize { get; private set; }

    public static ArtSheetScreen Show(Runtime runtime, int theme = 0, int background = 0)
    {
        var root = runtime.CreateNode("ArtSheet");
        var sheet = root.AddComponent<ArtSheetScreen>();
        sheet.Theme = theme;
        sheet.BackgroundIndex = background;
        sheet.ApplyArt();
        sheet.Relayout();
        return sheet;
    }

    protected override void Awake()
    {
        _art = GameArt.Of(Runtime);
        _background = Node.CreateChild("Background").AddComponent<Image>();
        for (var suit = 0; suit < 4; suit++)
        {
            for (var n = 1; n <= 13; n++)
            {
                var (s, k) = (suit, n);
                AddCell(CardFaceSet.PictureName(s, k), (set, _) => set.Face(s, k), suit, n - 1);
            }
        }
        Func<CardFaceSet, TableArt, Sprite>[] extras =
        [
            (set, _) => set.Back, (set, _) => set.Shadow, (_, t) => t.SlotColumn, (_, t) => t.SlotFreeCell,
            (_, t) => t.SlotFoundation, (_, t) => t.HintMarker, (set, _) => set.Effect, (set, _) => set.EffectEmpty,
            (set, _) => set.Highlight,
        ];
        string[] extraNames = ["Back", "Shadow", "SlotColumn", "SlotFreeCell", "SlotFoundation", "HintMarker", "Effect", "EffectEmpty", "Highlight"];
        for (var i = 0; i < extras.Length; i++) AddCell(extraNames[i], extras[i], 4, i);
        for (var g = 0; g < 4; g++)
        {
            var cup = "cup" + g;
            AddCell(cup, (_, t) => t.Find("DailyChallenge", cup)!, 4, 9 + g, Fit.Square);
        }
        var small = 0;
        foreach (var icon in IconPainter.Names) AddCell(icon, (_, t) => t.Icon(icon)!, 5, small++ * 1.2f, Fit.Square);
        foreach (var name in new[] { "On", "Off" }) AddCell(name, (_, t) => t.Find("Setting", name)!, 5, small++ * 1.2f, Fit.Square);
        // Lifted-card look: a face sitting on its glow, so the glow reads as it will on the table.
        var glowed = Node.CreateChild("GlowedCard").AddComponent<Image>();
        _extras.Add(glowed);
    }

    protected override void Update()
    {
        var keys = Runtime.Keyboard.Pressed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == Key.T) SetTheme((Theme + 1) % _art.CardFaceCount);
            else if (keys[i].Key == Key.B) SetBackground((BackgroundIndex + 1) % _art.BackgroundCount);
        }
        if (Runtime.Platform.Width != _laidOutWidth || Runtime.Platform.Height != _laidOutHeight) Relayout();
    }

    public void SetTheme(int theme)
    {
        Theme = theme;
        ApplyArt();
    }

    public void SetBackground(int background)
    {
        BackgroundIndex = background;
        ApplyArt();
    }

    private void AddCell(string name, Func<CardFaceSet, TableArt, Sprite> pick, int row, float column, Fit fit = Fit.Natural) =>
        _cells.Add((Node.CreateChild(name).AddComponent<Image>(), pick, row, column, fit));

    private void ApplyArt()
    {
        var set = _art.CardFaces(Theme);
        var table = _art.Table;
        _background.Sprite = _art.Background(BackgroundIndex);
        foreach (var cell in _cells) cell.Image.Sprite = cell.Pick(set, table);
        _extras[0].Sprite = set.Face(SuitShapes.Heart, 1);
    }

    /// <summary>Places the sheet for the window as it is now: root at the window's centre, scaled by width.</summary>
    public void Relayout()
    {
        var w = Math.Max(1, Runtime.Platform.Width);
        var h = Math.Max(1, Runtime.Platform.Height);
        _laidOutWidth = w;
        _laidOutHeight = h;
        float reference = h >= w ? 720 : 1280;
        var scale = w / reference;
        var visibleHeight = reference * h / w;
        VisibleSize = new Vector2(reference, visibleHeight);
        Node.LocalPosition = new Vector3(w / 2f, h / 2f, 0);
        Node.LocalScale = new Vector3(scale, scale, 1);
        _background.Node.LocalPosition = Vector3.Zero;
        _background.Node.Size = VisibleSize;

        // 13 columns; rows: four of faces, one of the other card-sized pictures, one of icons.
        const float gapX = 0.12f, gapY = 0.1f, iconRow = 0.55f;
        var aspect = CardH / CardW;
        var cw = MathF.Min(reference * 0.96f / (13 + 12 * gapX), visibleHeight * 0.94f / (5 * aspect * (1 + gapY) + iconRow));
        var ch = cw * aspect;
        var unit = cw / CardW;
        var totalW = 13 * cw + 12 * gapX * cw;
        var totalH = 5 * ch * (1 + gapY) + iconRow * cw;
        var left = -totalW / 2 + cw / 2;
        var top = totalH / 2 - ch / 2;

        foreach (var (image, _, row, column, fit) in _cells)
        {
            var x = left + column * cw * (1 + gapX);
            var y = top - row * ch * (1 + gapY);
            Vector2 size;
            if (fit == Fit.Natural)
            {
                size = (image.Sprite?.NaturalSize ?? new Vector2(CardW, CardH)) * unit;
            }
            else
            {
                // Square pictures: as wide as a card on the card rows, as tall as the icon row below them.
                var side = row < 5 ? cw : iconRow * cw;
                if (row >= 5) y += ch / 2 - side / 2;
                var natural = image.Sprite?.NaturalSize ?? Vector2.One;
                size = natural * (side / MathF.Max(natural.X, natural.Y));
            }
            image.Node.LocalPosition = new Vector3(x, y, 0);
            image.Node.Size = size;
        }
        // The face that shows the glow sits on the highlight cell, drawn above it.
        var highlight = _cells[52 + 8].Image.Node;
        var glowed = _extras[0].Node;
        glowed.LocalPosition = highlight.LocalPosition;
        glowed.Size = new Vector2(cw, ch);
    }
}
