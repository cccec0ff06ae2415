using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the theme window: two tabs over a scrolling list each, the backgrounds as a grid of tiles and
/// the card faces as rows of sample cards, a gold frame on the chosen item, and the done button. Hidden
/// folded flat sideways.
/// </summary>
internal static class ThemeWindowBuilder
{
    private static readonly Vector2 PanelSize = new(640, 840);
    private static readonly Vector2 ViewSize = new(580, 540);
    private static readonly Vector2 TileSize = new(160, 240);
    private static readonly Vector2 TileStep = new(186, 266);
    // Every list fits its view whole: with only a few items, nothing is hidden below the fold.
    private static readonly Vector2 FaceRowSize = new(560, 120);
    private const float FaceRowStep = 130;
    private static readonly Vector2 SampleSize = new(72, 106);
    private const float SampleStep = 52;
    private static readonly Color NameBandTint = new(0, 0, 0, 0.62f);

    public static ThemeWindow Build(WindowParts parts, Node canvasNode, Runtime runtime, GameController table)
    {
        var frame = parts.Frame(canvasNode, nameof(ThemeWindow), PanelSize);
        var obj = frame.Content.Node;
        // What a button asks of the window, handed on once the window is made from what is built here.
        var clicks = new ButtonRelay<Action<ThemeWindow>>();
        var title = parts.Title(obj, SettingsTexts.Get(parts.Texts, "ThemeWindow.Title"), 362, 560);
        title.Node.AddComponent<TextFontHelper>();

        var backgrounds = BackgroundPainter.All.Length;
        var faces = CardFaceStyle.All.Length;
        var bgTab = Tab(parts, obj, clicks, ThemeWindow.BackgroundTab, "Backgrounds", -142);
        var faceTab = Tab(parts, obj, clicks, ThemeWindow.CardFaceTab, "CardFaces", 142);

        var tiles = new Image[backgrounds];
        var bgItems = new Node[backgrounds];
        var rows = (backgrounds + 2) / 3;
        var bgContent = List(bgTab.Scroll, rows * TileStep.Y);
        for (var i = 0; i < backgrounds; i++)
        {
            var index = i;
            // A short last row is centred under the full ones.
            var inRow = Math.Min(3, backgrounds - i / 3 * 3);
            var position = new Vector2((i % 3 - (inRow - 1) / 2f) * TileStep.X, -TileStep.Y * (i / 3 + 0.5f));
            var item = Item(parts, bgContent, "Background" + i, position, TileSize, () => clicks.Press(w => w.SetBackground(index)));
            tiles[i] = item.CreateChild("Picture").AddComponent<Image>();
            tiles[i].Node.Size = TileSize - new Vector2(12);
            tiles[i].RaycastTarget = false;
            // Named as the card faces are, on a dark band across the tile's foot.
            var band = item.CreateChild("NameBand");
            band.LocalPosition = new Vector3(0, -TileSize.Y / 2 + 34, 0);
            band.Size = new Vector2(TileSize.X - 12, 56);
            var bandBack = band.AddComponent<Image>();
            bandBack.Color = NameBandTint;
            bandBack.RaycastTarget = false;
            WindowParts.Label(band, "Name", SettingsTexts.Get(parts.Texts, "ThemeWindow.Background." + BackgroundPainter.All[i].Name), Vector2.Zero,
                new Vector2(TileSize.X - 20, 52), 22, FontStyle.Bold, WindowParts.TitleColor, wrap: true);
            bgItems[i] = item;
        }
        var bgMarker = Marker(parts, bgItems[0], TileSize);

        var samples = new Image[faces, ThemeThumbnails.SampleCards.Length];
        var faceItems = new Node[faces];
        var faceContent = List(faceTab.Scroll, faces * FaceRowStep + 8);
        var firstSample = FaceRowSize.X / 2 - 14 - SampleStep * (ThemeThumbnails.SampleCards.Length - 1) - SampleSize.X / 2;
        for (var t = 0; t < faces; t++)
        {
            var theme = t;
            var item = Item(parts, faceContent, "CardFace" + t, new Vector2(0, -4 - FaceRowStep * (t + 0.5f)), FaceRowSize, () => clicks.Press(w => w.SetCardFace(theme)));
            WindowParts.Label(item, "Name", SettingsTexts.Get(parts.Texts, "ThemeWindow.Face." + CardFaceStyle.All[t].Name), new Vector2(-150, 0),
                new Vector2(230, 100), 26, FontStyle.Bold, WindowParts.TitleColor, TextAlign.Left, wrap: true);
            for (var k = 0; k < ThemeThumbnails.SampleCards.Length; k++)
            {
                var card = item.CreateChild("Card" + k);
                card.LocalPosition = new Vector3(firstSample + SampleStep * k, 0, 0);
                card.Size = SampleSize;
                samples[t, k] = card.AddComponent<Image>();
                samples[t, k].RaycastTarget = false;
            }
            faceItems[t] = item;
        }
        var faceMarker = Marker(parts, faceItems[0], FaceRowSize);

        parts.Button(obj, "Done", SettingsTexts.Get(parts.Texts, "ThemeWindow.Done"), new Vector2(0, -364), new Vector2(300, 76), true, _ => clicks.Press(w => w.Hide()));
        void FillPictures()
        {
            var art = ThemeThumbnails.Of(runtime);
            for (var i = 0; i < backgrounds; i++) tiles[i].Sprite = art.Background(i);
            for (var t = 0; t < faces; t++)
                for (var k = 0; k < samples.GetLength(1); k++) samples[t, k].Sprite = art.Card(t, k);
        }

        obj.LocalScale = new Vector3(0, 1, 1);
        frame.Content.Alpha = 0;
        ThemeWindow.Theme[] tabs = [bgTab.With(bgItems, bgMarker), faceTab.With(faceItems, faceMarker)];
        var window = frame.Attach(new ThemeWindow(frame, tabs, (WindowParts.PrimaryTint, WindowParts.PrimaryText),
            (WindowParts.SecondaryTint, Color.White), table, FillPictures));
        clicks.ConnectTo(ask => ask(window));
        return window;
    }

    /// <summary>A tab as built before its items: its button and caption, its content and its scrolling view.</summary>
    private sealed record BuiltTab(string Name, int Number, Image Button, Text Label, CanvasGroup Content, ScrollView Scroll)
    {
        public ThemeWindow.Theme With(Node[] items, Node marker) => new(Name, Number, Button, Label, Content, Scroll, items, marker);
    }

    private static BuiltTab Tab(WindowParts parts, Node obj, ButtonRelay<Action<ThemeWindow>> clicks, int number, string name, float x)
    {
        var (button, _, label) = parts.Button(obj, "Tab" + name, SettingsTexts.Get(parts.Texts, "ThemeWindow." + name), new Vector2(x, 272), new Vector2(270, 70), false,
            _ => clicks.Press(w => w.SetTab(number)));
        var content = obj.CreateChild("Tab" + name + "Content");
        content.LocalPosition = new Vector3(0, -28, 0);
        var group = content.AddComponent<CanvasGroup>();
        var view = content.CreateChild("View");
        view.Size = ViewSize;
        var scroll = view.AddComponent<ScrollView>();
        return new BuiltTab(name, number, (Image)button.TargetGraphic!, label, group, scroll);
    }

    /// <summary>The tab's scrolling content, its top at the view's top; items go below its origin.</summary>
    private static Node List(ScrollView scroll, float height)
    {
        var view = scroll.Node;
        var content = view.CreateChild("Content");
        content.Pivot = new Vector2(0.5f, 1);
        content.Size = new Vector2(ViewSize.X, height);
        content.LocalPosition = new Vector3(0, ViewSize.Y / 2, 0);
        // The whole content takes presses, so dragging between items scrolls as well.
        var back = content.AddComponent<Image>();
        back.Color = Color.Clear;
        back.RaycastTarget = true;
        scroll.Content = content;
        return content;
    }

    private static Node Item(WindowParts parts, Node content, string name, Vector2 position, Vector2 size, Action choose)
    {
        var (button, _, _) = parts.Button(content, name, "", position, size, false, _ => choose());
        // A card-like tile, not a pill.
        ((Image)button.TargetGraphic!).BorderScale = 0.3f;
        return button.Node;
    }

    private static Node Marker(WindowParts parts, Node item, Vector2 size)
    {
        var marker = item.CreateChild("Selected");
        parts.Frame(marker, size + new Vector2(6), WindowParts.Gold);
        return marker;
    }
}
