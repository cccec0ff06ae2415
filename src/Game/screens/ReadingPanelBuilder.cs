/*
 * Turns a list of text keys into a scrolling dialog and attaches whichever ScrollTextPanel the
 * caller's presenter function makes. Build creates the frame, viewport, scroll bar and close
 * button, and calls Fill to create the text labels and learn how tall the scrolled content must
 * be. The presenter needs the finished scroll view, so it comes after it, and only then can the
 * button relay be connected. ReadingPanelLayout is finally given the pieces it arranges, and the
 * root is returned inactive.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Localization;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds a reading panel (the rules, the privacy notice): a title, the text as headings and
/// paragraphs in a clipped scrolling area with its scroll bar, and a close button.
/// </summary>
internal static class ReadingPanelBuilder
{
    private const float TextWidth = 580;
    private const float HeadingSize = 30;
    private const float ParagraphSize = 24;
    private const float HeadingGap = 26;
    private const float ParagraphGap = 12;
    private static readonly Color BarTint = new(1, 1, 1, 0.08f);
    private static readonly Color ThumbTint = new(1, 1, 1, 0.42f);
    private static readonly Color BodyColor = new(0.90f, 0.94f, 0.91f, 0.92f);

    /// <param name="presenter">Makes the panel's presenter from its content group and its scrolling text.</param>
    public static Node Build<T>(Runtime runtime, WindowParts parts, Node? parent, Func<CanvasGroup, ScrollView, T> presenter, string name,
        string title, string group, IReadOnlyList<string> keys, params object[] args) where T : ScrollTextPanel
    {
        // One value serves the frame and the layout's Width and BuiltSize, so the layout works
        // from the size the frame was really built with.
        var built = new Vector2(660, 900);
        var frame = PanelFrame.Build(runtime, parts, parent, name, built);
        var d = frame.Dialog;
        var clicks = new ButtonRelay<int>();
        var titleText = parts.Title(d, title, 0, 600, 40);

        var viewport = d.CreateChild("Viewport");
        viewport.LocalPosition = new Vector3(-14, 0, 0);
        viewport.Size = new Vector2(TextWidth + 20, 600);
        // The whole text area takes presses, so a drag anywhere on it scrolls.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var view = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content");
        // The pivot is the middle of the top edge, so Fill can start at y = 0 and count downwards
        // whatever the final height.
        content.Pivot = new Vector2(0.5f, 1);
        view.Content = content;
        content.Size = new Vector2(TextWidth, Fill(parts.Texts, content, group, keys, args));

        var bar = d.CreateChild("ScrollBar");
        // The bar's centre is at 580 / 2 + 8 = 298, so it covers 292 to 304. The viewport, 600
        // wide and shifted by -14, ends at 286, leaving 6 between them.
        bar.LocalPosition = new Vector3(TextWidth / 2 + 8, 0, 0);
        bar.Size = new Vector2(12, 600);
        parts.Rounded(bar, 6, BarTint).RaycastTarget = true;
        var thumb = bar.CreateChild("Thumb");
        // The thumb lets presses through to the bar, whose node carries the ScrollBar component.
        parts.Rounded(thumb, 6, ThumbTint).RaycastTarget = false;
        var scrollBar = bar.AddComponent<ScrollBar>();
        scrollBar.View = view;
        scrollBar.Thumb = thumb;

        // Created at the centre, as the title is; both nodes are passed to the layout below.
        var close = parts.Button(d, "Close", MenuTexts.Get(parts.Texts, "Panel.Close"), Vector2.Zero, new Vector2(280, 72), true,
            _ => clicks.Press(ScrollTextPanel.CloseIndex));
        var panel = frame.Root.AddComponent(presenter(frame.Content, view));
        clicks.ConnectTo(panel.OnClick);

        var layout = d.AddComponent<ReadingPanelLayout>();
        layout.Canvas = frame.Scaler;
        layout.Width = built.X;
        layout.BuiltSize = built;
        // These names must match the children PanelFrame.Build makes; the ! only quiets the
        // compiler and does not check that they were found.
        layout.Backs = [d.Find("Shadow")!, d.Find("Panel")!, d.Find("Edge")!];
        layout.Title = titleText.Node;
        layout.Footer = close.Button.Node;
        layout.Viewport = viewport;
        layout.Bar = bar;
        frame.Root.SetActive(false);
        return frame.Root;
    }

    /// <summary>Stacks the headings and paragraphs from the top of the content down; returns the height used.</summary>
    private static float Fill(LanguageService texts, Node content, string group, IReadOnlyList<string> keys, object[] args)
    {
        var y = 0f;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var value = ReadingTexts.Get(texts, group, key, args);
            // Skipping before the gap is taken means an empty text leaves no blank space.
            if (value.Length == 0) continue;
            var heading = ReadingTexts.IsHeading(key);
            if (i > 0) y -= heading ? HeadingGap : ParagraphGap;
            var text = WindowParts.Label(content, key, value, Vector2.Zero, new Vector2(TextWidth, 1),
                heading ? HeadingSize : ParagraphSize, heading ? FontStyle.Bold : FontStyle.Regular,
                heading ? WindowParts.Gold : BodyColor, TextAlign.Left, wrap: true);
            // The label is made only 1 high, to be measured next; best fit could shrink the text
            // to that box instead of letting it report its full height.
            text.BestFit = false;
            text.VerticalAlignment = TextVerticalAlign.Top;
            var h = text.PreferredSize.Y;
            text.Node.Size = new Vector2(TextWidth, h);
            // Labels are placed by their centre, hence h / 2. A first heading 36 high sits at -18
            // and moves y to -36; a paragraph 60 high then takes its gap of 12, sits at -78 and
            // moves y to -108.
            text.Node.LocalPosition = new Vector3(0, y - h / 2, 0);
            y -= h;
        }
        // y has run negative, so it is negated, and 8 is added as a bottom margin: -108 gives 116.
        return -y + 8;
    }
}
