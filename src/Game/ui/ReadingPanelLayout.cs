using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// Makes a reading panel as tall as the window allows (up to <see cref="MaxHeight"/>), in either
/// layout: the title keeps to the top, the close button to the bottom, and the text area with its
/// scroll bar takes the height between. The width, and so the text's line breaks, never change.
/// </summary>
public sealed class ReadingPanelLayout : Component
{
    public const float TitleBand = 96;
    public const float FooterBand = 108;

    public CanvasScaler Canvas = null!;
    public float Width = 660;
    public float MaxHeight = 1000;
    public float Margin = 24;
    /// <summary>The panel's back pieces: each keeps its built size less the panel's (a shadow's spread).</summary>
    public Node[] Backs = Array.Empty<Node>();
    /// <summary>The panel's size as built, which the back pieces were made for.</summary>
    public Vector2 BuiltSize;
    public Node Title = null!;
    public Node Footer = null!;
    public Node Viewport = null!;
    public Node Bar = null!;

    private Vector2[] _extra = Array.Empty<Vector2>();
    private float _height = -1;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        if (_extra.Length != Backs.Length)
        {
            _extra = new Vector2[Backs.Length];
            for (var i = 0; i < Backs.Length; i++) _extra[i] = Backs[i].Size - BuiltSize;
        }
        var room = Canvas.LayoutSize.Y - 2 * Margin;
        var h = MathF.Max(TitleBand + FooterBand + 120, MathF.Min(MaxHeight, room));
        if (h == _height) return;
        _height = h;
        for (var i = 0; i < Backs.Length; i++) Backs[i].Size = new Vector2(Width, h) + _extra[i];
        Title.LocalPosition = new Vector3(0, h / 2 - TitleBand / 2, 0);
        Footer.LocalPosition = new Vector3(Footer.LocalPosition.X, -h / 2 + FooterBand / 2, 0);
        var view = h - TitleBand - FooterBand;
        var viewY = (FooterBand - TitleBand) / 2;
        Viewport.Size = new Vector2(Viewport.Size.X, view);
        Viewport.LocalPosition = new Vector3(Viewport.LocalPosition.X, viewY, 0);
        Bar.Size = new Vector2(Bar.Size.X, view - 8);
        Bar.LocalPosition = new Vector3(Bar.LocalPosition.X, viewY, 0);
        if (Node.GetComponent<WindowFit>() is { } fit) fit.ContentSize = new Vector2(Width, h);
    }
}
