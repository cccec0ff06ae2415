using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Ui;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Screens;

/// <summary>
/// The pieces every window is made of, in the table's looks: a dimmed backdrop, a dark translucent
/// panel with rounded corners, a fine light edge and a soft shadow, large titles, and pill buttons,
/// gold for the main choice and glassy for the others.
/// </summary>
internal sealed class WindowParts
{
    public static readonly Color PanelTint = new(0.06f, 0.09f, 0.08f, 0.95f);
    public static readonly Color EdgeTint = new(1, 1, 1, 0.14f);
    public static readonly Color ShadowTint = new(0, 0, 0, 0.6f);
    public static readonly Color TitleColor = Color.White;
    public static readonly Color Gold = new(0.98f, 0.80f, 0.34f, 1);
    public static readonly Color MutedColor = new(0.84f, 0.91f, 0.86f, 0.82f);
    public static readonly Color RowTint = new(1, 1, 1, 0.05f);
    public static readonly Color PrimaryTint = new(0.97f, 0.76f, 0.29f, 1);
    public static readonly Color PrimaryText = new(0.13f, 0.09f, 0.02f, 1);
    public static readonly Color SecondaryTint = new(1, 1, 1, 0.13f);

    /// <summary>Layout units per sprite pixel for the panel's corners: a radius of about 29 units.</summary>
    private const float PanelCorner = 0.6f;

    private readonly WindowArt _art;
    private readonly CanvasScaler _canvas;

    public WindowParts(WindowArt art, CanvasScaler canvas, LanguageService texts)
    {
        _art = art;
        _canvas = canvas;
        Texts = texts;
    }

    /// <summary>The canvas the windows are fitted to.</summary>
    public CanvasScaler Canvas => _canvas;

    /// <summary>The texts of the game the windows are built for.</summary>
    public LanguageService Texts { get; }

    /// <summary>
    /// A window's frame under <paramref name="canvasNode"/>: the node with the backdrop (where the window's
    /// presenter goes), a child that shrinks the content to fit small windows, and under it the content group
    /// holding the panel. The window starts hidden.
    /// </summary>
    public PopupFrame Frame(Node canvasNode, string name, Vector2 panelSize)
    {
        var root = canvasNode.CreateChild(name);
        var scrim = Backdrop(root, _canvas, 0);
        var fit = root.CreateChild("Fit");
        Fit(fit, _canvas, panelSize);
        var obj = fit.CreateChild("Obj");
        var group = obj.AddComponent<CanvasGroup>();
        Panel(obj, panelSize);
        root.SetActive(false);
        return new PopupFrame(root, group, scrim);
    }

    /// <summary>A window whose presenter takes nothing but its frame, attached at once (see <see cref="Frame"/>).</summary>
    public T Window<T>(Node canvasNode, string name, Vector2 panelSize, Func<PopupFrame, T> presenter) where T : Popup
    {
        var frame = Frame(canvasNode, name, panelSize);
        return frame.Attach(presenter(frame));
    }

    /// <summary>Stretches the node over the window as a black backdrop of the given opacity that keeps presses off the table.</summary>
    public static Image Backdrop(Node node, CanvasScaler canvas, float alpha)
    {
        node.AddComponent<FillScreen>().Canvas = canvas;
        var scrim = node.AddComponent<Image>();
        scrim.Color = Color.Black.WithAlpha(alpha);
        scrim.RaycastTarget = true;
        return scrim;
    }

    /// <summary>Shrinks the node's content of this size whenever the window is too small for it.</summary>
    public static WindowFit Fit(Node node, CanvasScaler canvas, Vector2 contentSize)
    {
        var fit = node.AddComponent<WindowFit>();
        fit.Canvas = canvas;
        fit.ContentSize = contentSize;
        return fit;
    }

    /// <summary>A dark rounded panel of this size centred on the node, with its shadow and edge.</summary>
    public void Panel(Node parent, Vector2 size)
    {
        var shadow = parent.CreateChild("Shadow");
        var spread = WindowArt.ShadowSpread * PanelCorner;
        shadow.Size = size + new Vector2(2 * spread);
        shadow.LocalPosition = new Vector3(0, -10, 0);
        Sliced(shadow, _art.Shadow, WindowArt.ShadowBorder, PanelCorner, ShadowTint).RaycastTarget = false;
        var panel = parent.CreateChild("Panel");
        panel.Size = size;
        // The panel itself catches presses, so a click between its buttons never reaches the table.
        Sliced(panel, _art.Round, WindowArt.RoundBorder, PanelCorner, PanelTint).RaycastTarget = true;
        var edge = parent.CreateChild("Edge");
        edge.Size = size;
        Sliced(edge, _art.Edge, WindowArt.RoundBorder, PanelCorner, EdgeTint).RaycastTarget = false;
    }

    /// <summary>A faint rounded band behind a row of figures.</summary>
    public void RowBand(Node parent, Vector2 size)
    {
        var band = parent.CreateChild("Band");
        band.Size = size;
        Sliced(band, _art.Round, WindowArt.RoundBorder, size.Y / 2 / WindowArt.RoundBorder * 0.7f, RowTint).RaycastTarget = false;
    }

    /// <summary>A bold rounded outline of this size around the node's centre, for marking a chosen item.</summary>
    public void Frame(Node node, Vector2 size, Color tint)
    {
        node.Size = size;
        // The outline picture is a fine line; a few of them side by side make a ring that reads at a glance.
        for (var i = 0; i < 4; i++)
        {
            var ring = node.CreateChild("Ring" + i);
            ring.Size = size + new Vector2(3 * i);
            Sliced(ring, _art.Edge, WindowArt.RoundBorder, 0.5f, tint).RaycastTarget = false;
        }
    }

    public static Text Label(Node parent, string name, string value, Vector2 position, Vector2 size, float fontSize,
        FontStyle style, Color color, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        node.Size = size;
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Style = style;
        text.Color = color;
        text.Alignment = align;
        text.Wrap = wrap;
        text.BestFit = true;
        text.MinFontSize = Math.Min(14, fontSize);
        text.RaycastTarget = false;
        return text;
    }

    public Text Title(Node parent, string value, float y, float width, float fontSize = 46, Color? color = null) =>
        Label(parent, "Title", value, new Vector2(0, y), new Vector2(width, fontSize * 1.35f), fontSize, FontStyle.Bold, color ?? TitleColor);

    public Text Message(Node parent, string value, float y, float width, float height = 72) =>
        Label(parent, "Message", value, new Vector2(0, y), new Vector2(width, height), 25, FontStyle.Regular, MutedColor, wrap: true);

    /// <summary>
    /// A pill button named <paramref name="name"/> in its own group (so it can fade by itself) that calls
    /// <paramref name="onClick"/> with its name.
    /// </summary>
    public (Button Button, CanvasGroup Group, Text Label) Button(Node parent, string name, string label, Vector2 position,
        Vector2 size, bool primary, Action<string> onClick)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        node.Size = size;
        var group = node.AddComponent<CanvasGroup>();
        var back = Sliced(node, _art.Round, WindowArt.RoundBorder, size.Y / 2 / WindowArt.RoundBorder, primary ? PrimaryTint : SecondaryTint);
        back.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        if (primary) node.AddComponent<DefaultButton>();
        var text = Label(node, "Label", label, Vector2.Zero, new Vector2(size.X - size.Y * 0.6f, size.Y * 0.7f),
            MathF.Min(30, size.Y * 0.4f), FontStyle.Bold, primary ? PrimaryText : Color.White);
        button.OnClick.AddListener(() => onClick(name));
        return (button, group, text);
    }

    /// <summary>A rounded rectangle over the node's size with corners of the given radius, in layout units.</summary>
    public Image Rounded(Node node, float radius, Color tint) =>
        Sliced(node, _art.Round, WindowArt.RoundBorder, radius / WindowArt.RoundBorder, tint);

    private static Image Sliced(Node node, Sprite sprite, float border, float scale, Color tint)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Border = SpriteBorder.All(border);
        image.BorderScale = scale;
        image.Color = tint;
        return image;
    }
}
