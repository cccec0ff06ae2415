using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.RaylibBackend.Fonts;
using Raylib_cs;
using EngineColor = FreeCell.Engine.Graphics.Color;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Draws a frame's draw list with raylib's immediate-mode quads. Consecutive quads of one texture go
/// out in one batch; a change of texture starts the next. Every quad is given its four corners, so
/// rotated and unevenly scaled pictures need nothing special. Blending is premultiplied throughout:
/// the texture factory premultiplies what it uploads, the glyph atlases are white coverage, and the
/// vertex colour is premultiplied here.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const float OverlaySize = 14f;
    private readonly GlyphAtlasCache _atlases;
    private readonly RaylibFontBackend _fonts;
    private readonly DrawList _last = new();
    private bool _hasLast;
    private long _frame;

    public RaylibRenderer(RaylibFontBackend fonts)
    {
        _fonts = fonts;
        _atlases = new GlyphAtlasCache(fonts);
    }

    /// <summary>A line drawn over everything in the top-left corner (the frame statistics), or null.</summary>
    public string? Overlay { get; set; }

    /// <summary>How many frames went to the screen; the host compares it to tell busy from idle.</summary>
    public long PresentCount { get; private set; }

    internal int AtlasCount => _atlases.Count;

    public void Present(DrawList list)
    {
        _last.CopyFrom(list);
        _hasLast = true;
        Raylib.BeginDrawing();
        Draw(list);
        Raylib.EndDrawing();
        PresentCount++;
    }

    /// <summary>
    /// The front buffer cannot be read back reliably after a swap, so the last list is drawn again into
    /// the back buffer and read from there; the screen itself is not touched.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (!_hasLast || !Raylib.IsWindowReady()) return false;
        Rlgl.DrawRenderBatchActive();
        Draw(_last);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Blending leaves the framebuffer's alpha meaningless; a screenshot is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Draw(DrawList list)
    {
        _frame++;
        var c = list.ClearColor;
        Raylib.ClearBackground(new Color(Channel(c.R), Channel(c.G), Channel(c.B), (byte)255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var clipped = false;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Quad: DrawQuad(command); break;
                case DrawKind.Text: DrawText(command); break;
                case DrawKind.ClipBegin: clipped = BeginClip(command); break;
                case DrawKind.ClipEnd: clipped = EndClip(clipped); break;
            }
        }
        EndClip(clipped);
        if (Overlay != null) DrawOverlay(Overlay);
        Raylib.EndBlendMode();
    }

    // The quads batched so far were meant for the old clip: they go out before the scissor changes.
    // raylib's scissor takes the top-left corner in window pixels, as the draw list gives it.
    private static bool BeginClip(in DrawCommand command)
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = command.ClipRect;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        return true;
    }

    private static bool EndClip(bool clipped)
    {
        if (clipped) Raylib.EndScissorMode();
        return false;
    }

    private static void DrawQuad(in DrawCommand command)
    {
        uint textureId;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (command.Texture?.Handle is GpuTexture gpu)
        {
            textureId = gpu.Id;
            float w = command.Texture.Width, h = command.Texture.Height;
            u0 = command.SrcX / w;
            v0 = command.SrcY / h;
            u1 = (command.SrcX + command.SrcW) / w;
            v1 = (command.SrcY + command.SrcH) / h;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
        }
        EmitQuad(textureId, command.Color, u0, v0, u1, v1,
            command.TopLeft, command.TopRight, command.BottomRight, command.BottomLeft);
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0 || command.Color.A <= 0) return;
        var m = command.Transform;
        var scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        if (scale <= 0 || float.IsNaN(scale)) return;
        var atlas = _atlases.Get(command.Style, (int)MathF.Round(command.FontSize * scale), _frame);
        atlas.Ensure(command.Text);

        // Text space is pixels of FontSize; the atlas is in pixels of its own size.
        var k = command.FontSize / atlas.PixelSize;
        // Upright text is moved onto whole window pixels so its glyphs are sampled texel for texel.
        var upright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0;
        var text = command.Text;
        var pen = 0f;
        for (var i = 0; i < text.Length;)
        {
            if (!atlas.TryGet(Codepoints.Next(text, ref i), out var g)) continue;
            if (g.Width > 0)
            {
                var x0 = (MathF.Round(pen) + g.OffsetX) * k;
                var y0 = g.OffsetY * k;
                var x1 = x0 + g.Width * k;
                var y1 = y0 + g.Height * k;
                var tl = Vector2.Transform(new Vector2(x0, y0), m);
                var tr = Vector2.Transform(new Vector2(x1, y0), m);
                var br = Vector2.Transform(new Vector2(x1, y1), m);
                var bl = Vector2.Transform(new Vector2(x0, y1), m);
                if (upright)
                {
                    var snap = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
                    tl += snap;
                    tr += snap;
                    br += snap;
                    bl += snap;
                }
                EmitQuad(g.TextureId, command.Color, g.U0, g.V0, g.U1, g.V1, tl, tr, br, bl);
            }
            pen += g.Advance;
        }
    }

    private void DrawOverlay(string text)
    {
        var size = _fonts.MeasureText(text, OverlaySize, FontStyle.Regular);
        const float pad = 4f;
        EmitQuad(Rlgl.GetTextureIdDefault(), new EngineColor(0, 0, 0, 0.6f), 0, 0, 1, 1,
            Vector2.Zero, new Vector2(size.X + 2 * pad, 0), new Vector2(size.X + 2 * pad, size.Y + 2 * pad), new Vector2(0, size.Y + 2 * pad));
        DrawText(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            FontSize = OverlaySize,
            Style = FontStyle.Regular,
            Color = EngineColor.White,
            Transform = Matrix3x2.CreateTranslation(pad, pad),
        });
    }

    private static void EmitQuad(uint textureId, EngineColor color, float u0, float v0, float u1, float v1,
        Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        if (a <= 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(color.R * a), Channel(color.G * a), Channel(color.B * a), Channel(a));
        // Counter-clockwise, as raylib's own textured quads.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose() => _atlases.Dispose();
}
