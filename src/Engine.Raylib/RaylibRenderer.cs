using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.RaylibBackend.Fonts;
using FreeCell.Engine.RaylibBackend.X11;
using Raylib_cs;
using EngineColor = FreeCell.Engine.Graphics.Color;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Draws a frame's draw list with raylib's immediate-mode quads. Consecutive quads of one texture go
/// out in one batch; a change of texture starts the next. Every quad is given its four corners, so
/// rotated and unevenly scaled pictures need nothing special. Blending is premultiplied throughout:
/// the texture factory premultiplies what it uploads, the glyph atlases are white coverage, and the
/// vertex colour is premultiplied here.
///
/// The picture survives between frames: in the window's back buffer where GLX can copy parts of it to
/// the window (it is never swapped there), else in a canvas (a render texture the size of the window).
/// A new list is drawn into it only inside the rectangles where it differs from the last one,
/// scissored, so overlaps come out exactly as in a full redraw: each rectangle starts from the kept
/// picture of the list's stable start (<see cref="StableLayer"/>) or from the clear colour, and gets the
/// commands after that which overlap it. Then only those rectangles go to the window from the back
/// buffer; a canvas is copied whole and swapped. A software rasteriser pays for every pixel it fills
/// and blends, and most frames change a card's worth of them.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const float OverlaySize = 14f;
    private readonly GlyphAtlasCache _atlases;
    private readonly RaylibFontBackend _fonts;
    private readonly DrawList _last = new();
    private readonly DamageRegion _damage = new();
    private readonly RenderCheck? _check;
    private readonly GlxSubBufferCopy? _subBuffer;
    private readonly StableLayer _layer = new();
    private readonly List<DrawPass> _passes = new(5);
    private DepthBuffer? _depth;
    private bool _depthAsked;
    // Where the quads being emitted lie in depth: a later command is nearer (see WriteCovers).
    private float _z = -0.5f;
    private readonly Action<int, int, bool> _drawIntoLayer;
    private DrawList? _drawing;
    private RenderTexture2D _canvas;
    private bool _direct;
    private bool _backBufferStale;
    private bool _hasLast;
    private long _frame;

    public RaylibRenderer(RaylibFontBackend fonts, bool checkEveryFrame = false)
    {
        _fonts = fonts;
        _atlases = new GlyphAtlasCache(fonts);
        if (checkEveryFrame) _check = new RenderCheck();
        _subBuffer = GlxSubBufferCopy.TryCreate();
        _drawIntoLayer = (from, to, clear) =>
        {
            var list = _drawing!;
            Draw(list, new PixelRect(0, 0, list.Width, list.Height), from, to, clear ? null : default(RenderTexture2D));
        };
    }

    /// <summary>A line drawn over everything in the top-left corner (the frame statistics), or null.</summary>
    public string? Overlay { get; set; }

    /// <summary>How many frames went to the screen; the host compares it to tell busy from idle.</summary>
    public long PresentCount { get; private set; }

    /// <summary>Pixels drawn into the canvas so far (the changed rectangles, summed).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>With the check on: frames compared against a full redraw, and how many of them differed.</summary>
    public (long Frames, long Differing, int Largest, string? First)? CheckResult =>
        _check == null ? null : (_check.Frames, _check.Differing, _check.LargestDifference, _check.FirstDifference);

    internal int AtlasCount => _atlases.Count;

    /// <summary>The faces and pixel sizes glyphs were rasterised at in this run.</summary>
    public string GlyphSizesMade => _atlases.Made;

    /// <summary>Whether changed rectangles alone can be put on the window (else whole frames are swapped).</summary>
    public bool ShowsPartialFrames => _subBuffer != null;

    public void Present(DrawList list)
    {
        // Where only parts of the back buffer are ever shown it is never swapped, so it keeps the picture from
        // frame to frame and is the canvas itself: no second copy of the window in memory, no copying across.
        // The statistics line is drawn over the picture, so while it is on the picture lives in a canvas.
        var direct = _subBuffer != null && Overlay == null;
        var fresh = direct ? EnsureDirect(list.Width, list.Height) : EnsureCanvas(list.Width, list.Height);
        if (fresh) _layer.Reset(list.Width, list.Height);
        _damage.Compute(fresh || !_hasLast ? null : _last, list);
        _last.CopyFrom(list);
        _hasLast = true;
        _drawing = list;
        _layer.Update(list, _damage.Unchanged, _drawIntoLayer);
        if (direct) PresentDirect(list);
        else PresentFromCanvas(list);
        PresentCount++;
    }

    private void PresentDirect(DrawList list)
    {
        Raylib.BeginDrawing();
        UseWindowPixels(list.Width, list.Height);
        DrawDamage(list);
        _check?.CompareInPlace(() => ReadBackBuffer(list.Width, list.Height), list, r => Draw(list, r, 0, list.Count, null));
        GlxSubBufferCopy.Flush();
        if (!_subBuffer!.IsSized(list.Width, list.Height))
        {
            // The buffer was resized under this frame; its picture is made again once the size is known.
            _backBufferStale = true;
            return;
        }
        // Nothing changed means the window asked to be painted again: all of it.
        if (_damage.IsFull || _damage.Rects.Count == 0) _subBuffer!.Show(new PixelRect(0, 0, list.Width, list.Height), list.Height);
        else foreach (var r in _damage.Rects) _subBuffer!.Show(r, list.Height);
    }

    private void PresentFromCanvas(DrawList list)
    {
        if (_damage.Rects.Count > 0)
        {
            Raylib.BeginTextureMode(_canvas);
            DrawDamage(list);
            Raylib.EndTextureMode();
        }
        _check?.Compare(() => Raylib.LoadImageFromTexture(_canvas.Texture), list, r => Draw(list, r, 0, list.Count, null));
        // The canvas path is the one without partial copies (or with the statistics line over everything).
        Raylib.BeginDrawing();
        ShowAll();
    }

    /// <summary>The changed rectangles of the list, into the target in force.</summary>
    private void DrawDamage(DrawList list)
    {
        if (_damage.Rects.Count == 0) return;
        RenderTexture2D? under = _layer.Ready ? _layer.Texture : null;
        foreach (var rect in _damage.Rects)
        {
            CoveredPasses.Split(list, rect, _layer.Count, _passes);
            foreach (var pass in _passes)
            {
                // Under an opaque quad nothing is drawn, not even the kept picture.
                // A covered pass starts at its cover, beneath which nothing is left to hide.
                if (pass.IsCovered)
                {
                    KeepGlyphsOfHiddenText(list, pass.Rect, _layer.Count, pass.Cover);
                    Draw(list, pass.Rect, pass.Cover, list.Count, default(RenderTexture2D), pass.Cover);
                }
                else Draw(list, pass.Rect, pass.From, list.Count, under, hide: _direct);
            }
        }
        PixelsDrawn += _damage.Area;
    }

    /// <summary>The back buffer's pixels, bottom row first as a texture's are.</summary>
    private static unsafe Image ReadBackBuffer(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>
    /// Draws to the window in its framebuffer's pixels, the canvas's size. raylib would scale window
    /// drawing by the desktop's scale as it saw it at start (and, on macOS, project in points): the
    /// picture is already made at the pixels the window shows.
    /// </summary>
    private static void UseWindowPixels(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void ShowAll()
    {
        Compose();
        // Swapping and polling are separate so the host can look at the event queue before each poll.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    /// <summary>The whole window into the back buffer: the canvas, then the statistics line over it.</summary>
    private void Compose()
    {
        var t = _canvas.Texture;
        UseWindowPixels(t.Width, t.Height);
        CopyTexture(_canvas, new PixelRect(0, 0, t.Width, t.Height));
        if (Overlay == null) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawOverlay(Overlay);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Saves what the window shows: the canvas and the statistics line, put together again in the back
    /// buffer and read from there (the front buffer cannot be read back reliably); the screen is not touched.
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (!_hasLast || !Raylib.IsWindowReady()) return false;
        // Drawn straight into the back buffer, the picture is there already.
        if (!_direct) Compose();
        Rlgl.DrawRenderBatchActive();
        // The framebuffer's own pixels: raylib's screen grab sizes itself from its idea of the
        // window's units times the scale, which on a scaled desktop is neither.
        var (w, h) = (_last.Width, _last.Height);
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(w, h),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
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

    /// <summary>Drawing into the back buffer from now on; true when it holds nothing of the last picture.</summary>
    private bool EnsureDirect(int width, int height)
    {
        var resized = _hasLast && (width != _last.Width || height != _last.Height);
        var fresh = !_direct || _backBufferStale || resized;
        // The driver sizes the back buffer to the window only when it is swapped: swap once, then the new
        // picture is drawn into the buffer of the new size (the old one is on the window for that moment).
        if (_direct && (resized || _backBufferStale)) Raylib.SwapScreenBuffer();
        _direct = true;
        _backBufferStale = false;
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        return fresh;
    }

    /// <summary>Makes the canvas the window's size; true when it is new (nothing of the last picture in it).</summary>
    private bool EnsureCanvas(int width, int height)
    {
        _direct = false;
        if (_canvas.Id != 0 && _canvas.Texture.Width == width && _canvas.Texture.Height == height) return false;
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = ColourTarget.Load(Math.Max(1, width), Math.Max(1, height));
        // Copied texel for texel, so nearest sampling is exact and the cheapest there is.
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
        return true;
    }

    /// <summary>Copies a rectangle of a render texture to the same place in the target in force.</summary>
    private static void CopyTexture(RenderTexture2D source, PixelRect r) => FramebufferCopy.Copy(source, r);

    /// <summary>
    /// Commands from..end of the list, drawn only inside the rectangle, into the target in force. What
    /// lies beneath them comes first: the clear colour (under null), the picture of the commands before
    /// them (a layer), or whatever the target holds already (default: adding to a layer, or a pass whose
    /// first command, <paramref name="cover"/>, paints the whole rectangle opaque and is drawn without blending).
    /// </summary>
    /// <para>With <paramref name="hide"/>, in the window (which has a depth buffer), the opaque parts of the commands
    /// are first written into the depth buffer, each at its own depth, and then every command is drawn only where
    /// no later one's opaque part lies: a fan of turned cards is shaded once where it shows, not card over card.</para>
    private void Draw(DrawList list, PixelRect rect, int from, int end, RenderTexture2D? under, int cover = -1, bool hide = false)
    {
        _frame++;
        SetScissor(rect, list.Height);
        if (under == null)
        {
            var c = list.ClearColor;
            Raylib.ClearBackground(new Color(Channel(c.R), Channel(c.G), Channel(c.B), (byte)255));
        }
        else if (under.Value.Id != 0)
        {
            CopyTexture(under.Value, rect);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var hiding = hide && WriteCovers(list, rect, from, end);
        var opaque = false;
        var scissor = rect;
        var commands = list.Commands;
        for (var i = from; i < end; i++)
        {
            ref readonly var command = ref commands[i];
            _z = DepthOf(i, list.Count);
            // What lies outside the scissor would be cut away anyway; leaving it out here spares the
            // rasteriser setting up its triangles (a celebration's trail has thousands), and a text that
            // shows nothing (off the window, or clipped away like a button waiting out of view) has no
            // glyph page made for it, whichever way the frame's changed area happened to be split.
            if (command.Kind is DrawKind.Quad or DrawKind.Text &&
                DamageRegion.Bounds(command).Intersect(scissor).IsEmpty) continue;
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    // Blending an opaque picture changes nothing but the cost.
                    var isOpaque = i == cover || IsOpaque(command);
                    if (isOpaque != opaque)
                    {
                        Rlgl.DrawRenderBatchActive();
                        if (isOpaque) Rlgl.DisableColorBlend();
                        else Rlgl.EnableColorBlend();
                        opaque = isOpaque;
                    }
                    DrawQuad(command);
                    break;
                case DrawKind.Text:
                    if (opaque)
                    {
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.EnableColorBlend();
                        opaque = false;
                    }
                    DrawText(command);
                    break;
                case DrawKind.ClipBegin:
                    var (x, y, w, h) = command.ClipRect;
                    scissor = new PixelRect(x, y, w, h).Intersect(rect);
                    SetScissor(scissor, list.Height);
                    break;
                case DrawKind.ClipEnd:
                    scissor = rect;
                    SetScissor(rect, list.Height);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (hiding) Rlgl.DisableDepthTest();
        if (opaque) Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Below this many pixels of opaque parts in a rectangle, the depth pass costs more than it hides.</summary>
    private const int MinHidden = 2048;

    /// <summary>
    /// Writes the opaque part of every command outside clips into the depth buffer, inside the rectangle (the scissor
    /// in force), and leaves the depth test on for the commands to be drawn; false (and nothing changed) when too
    /// little is opaque. A clip's commands write nothing: their opaque parts may reach outside the clip.
    /// </summary>
    private bool WriteCovers(DrawList list, PixelRect rect, int from, int end)
    {
        if (!_depthAsked)
        {
            _depthAsked = true;
            _depth = DepthBuffer.TryOpen();
        }
        if (_depth == null) return false;
        var commands = list.Commands;
        var clipped = false;
        var started = false;
        long area = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = from; i < end; i++)
            {
                ref readonly var c = ref commands[i];
                if (c.Kind == DrawKind.ClipBegin) clipped = true;
                else if (c.Kind == DrawKind.ClipEnd) clipped = false;
                if (clipped || c.Kind != DrawKind.Quad) continue;
                if (!OpaqueCore.TryQuad(c, out var tl, out var tr, out var br, out var bl)) continue;
                var seen = Box(tl, tr, br, bl).Intersect(rect).Area;
                if (seen == 0) continue;
                if (pass == 0)
                {
                    area += seen;
                    continue;
                }
                if (!started)
                {
                    started = true;
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableDepthTest();
                    Rlgl.EnableDepthMask();
                    _depth.PassLessOrEqual();
                    _depth.Clear();
                    Rlgl.ColorMask(false, false, false, false);
                }
                _z = DepthOf(i, list.Count);
                EmitQuad(Rlgl.GetTextureIdDefault(), EngineColor.White, 0, 0, 1, 1, tl, tr, br, bl);
            }
            // The first look only weighs what the rectangle holds.
            if (pass == 0 && area < MinHidden) return false;
            clipped = false;
        }
        if (!started) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        return true;
    }

    /// <summary>Command <paramref name="index"/>'s depth: later commands nearer, all within the projection's 0..1.</summary>
    private static float DepthOf(int index, int count) => -1f + (index + 1f) / (count + 1f);

    private static PixelRect Box(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return PixelRect.FromEdges((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    private static bool IsOpaque(in DrawCommand command) => PixelWork.IsOpaque(command);

    /// <summary>
    /// Clips to <paramref name="r"/> (pixels, y down) in a target <paramref name="height"/> pixels high: a canvas,
    /// a layer or the window's back buffer, all the window's framebuffer size. raylib's own scissor would scale a
    /// window's by the desktop scale, and the picture is in framebuffer pixels already.
    /// </summary>
    private static void SetScissor(PixelRect r, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // A zero-sized scissor draws nothing, which is what a clip outside the changed rectangle means.
        var w = Math.Max(0, r.Width);
        var h = Math.Max(0, r.Height);
        Rlgl.Scissor(r.X, height - (r.Y + h), w, h);
    }

    private void DrawQuad(in DrawCommand command)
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

    /// <summary>
    /// Text a card covers inside <paramref name="rect"/> is not drawn, but its glyphs are made as if it were: which
    /// glyph pages a run makes, and when, stays what the text on the table decides, not what happens to lie over it.
    /// </summary>
    private void KeepGlyphsOfHiddenText(DrawList list, PixelRect rect, int from, int end)
    {
        var commands = list.Commands;
        var clip = rect;
        for (var i = from; i < end; i++)
        {
            ref readonly var c = ref commands[i];
            // As a pass would: text clipped away shows nothing and has no page made for it.
            if (c.Kind == DrawKind.ClipBegin)
            {
                var (x, y, w, h) = c.ClipRect;
                clip = new PixelRect(x, y, w, h).Intersect(rect);
            }
            else if (c.Kind == DrawKind.ClipEnd) clip = rect;
            else if (c.Kind == DrawKind.Text && !DamageRegion.Bounds(c).Intersect(clip).IsEmpty) GlyphsFor(c);
        }
    }

    /// <summary>The glyph page the text is drawn from, holding its characters; null for text that draws nothing.</summary>
    private GlyphAtlas? GlyphsFor(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0 || command.Color.A <= 0) return null;
        var pixels = TextRaster.PixelSize(command);
        if (pixels <= 0) return null;
        // Text an animation is scaling is drawn from the glyphs of the size it rests at, scaled.
        var atlas = _atlases.Get(command.Style, pixels, _frame);
        atlas.Ensure(command.Text);
        return atlas;
    }

    private void DrawText(in DrawCommand command)
    {
        if (GlyphsFor(command) is not { } atlas) return;
        var m = command.Transform;

        // Text space is pixels of FontSize; the atlas is in pixels of its own size.
        var k = command.FontSize / atlas.PixelSize;
        // Upright text is moved onto whole window pixels so its glyphs are sampled texel for texel.
        var upright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0;
        var text = command.Text!;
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

    private void EmitQuad(uint textureId, EngineColor color, float u0, float v0, float u1, float v1,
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
        Rlgl.Vertex3f(tl.X, tl.Y, _z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bl.X, bl.Y, _z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(br.X, br.Y, _z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(tr.X, tr.Y, _z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _check?.Dispose();
        _layer.Dispose();
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        _atlases.Dispose();
    }
}
