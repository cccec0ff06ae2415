using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Rendering;

/// <summary>Turns an image into quads: one for a simple image, up to nine for a sliced one.</summary>
internal sealed class ImageQuads
{
    private readonly DrawList _list;

    public ImageQuads(DrawList list) => _list = list;

    public Texture? White { get; set; }

    public void Add(Image image, Node node, in Matrix3x2 toWindow, float alpha)
    {
        var color = image.EffectiveColor;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0) return;
        var (x, y, w, h) = node.LocalRect;
        if (w == 0 || h == 0) return;

        var sprite = image.Sprite;
        if (sprite == null)
        {
            var white = White;
            AddQuad(x, y, w, h, white, 0, 0, white == null ? 0 : 1, white == null ? 0 : 1, color, toWindow, null, node);
            return;
        }
        if (image.Type == ImageType.Sliced && !image.Border.IsZero)
        {
            AddSliced(image, sprite, node, x, y, w, h, color, toWindow);
            return;
        }
        if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var aspect = (float)sprite.Width / sprite.Height;
            if (MathF.Abs(w) / MathF.Abs(h) > aspect)
            {
                var fitted = h * aspect * MathF.Sign(w) * MathF.Sign(h);
                x += (w - fitted) / 2;
                w = fitted;
            }
            else
            {
                var fitted = w / aspect * MathF.Sign(w) * MathF.Sign(h);
                y += (h - fitted) / 2;
                h = fitted;
            }
        }
        AddQuad(x, y, w, h, sprite.Texture, sprite.X, sprite.Y, sprite.Width, sprite.Height, color, toWindow, sprite, node);
    }

    private void AddSliced(Image image, Sprite sprite, Node node, float x, float y, float w, float h, Color color, in Matrix3x2 toWindow)
    {
        var b = image.Border;
        var scale = image.BorderScale;
        var left = b.Left * scale;
        var right = b.Right * scale;
        var bottom = b.Bottom * scale;
        var top = b.Top * scale;
        // A rectangle narrower than its margins squeezes them rather than overlapping them.
        if (left + right > MathF.Abs(w)) { var f = MathF.Abs(w) / (left + right); left *= f; right *= f; }
        if (bottom + top > MathF.Abs(h)) { var f = MathF.Abs(h) / (bottom + top); bottom *= f; top *= f; }

        Span<float> xs = [x, x + left, x + w - right, x + w];
        Span<float> ys = [y, y + bottom, y + h - top, y + h];
        // The border is measured in the picture's own pixels, whatever density it was painted at.
        var k = sprite.PixelScale;
        Span<float> srcXs = [sprite.X, sprite.X + b.Left * k, sprite.X + sprite.Width - b.Right * k, sprite.X + sprite.Width];
        // Texture rows run downwards: the local bottom edge is the sprite's last row.
        Span<float> srcYs = [sprite.Y + sprite.Height, sprite.Y + sprite.Height - b.Bottom * k, sprite.Y + b.Top * k, sprite.Y];
        for (var row = 0; row < 3; row++)
        {
            var qh = ys[row + 1] - ys[row];
            if (qh == 0) continue;
            for (var col = 0; col < 3; col++)
            {
                var qw = xs[col + 1] - xs[col];
                if (qw == 0) continue;
                AddQuad(xs[col], ys[row], qw, qh, sprite.Texture, srcXs[col], srcYs[row + 1], srcXs[col + 1] - srcXs[col],
                    srcYs[row] - srcYs[row + 1], color, toWindow, sprite, node);
            }
        }
    }

    private void AddQuad(float x, float y, float w, float h, Texture? texture, float sx, float sy, float sw, float sh,
        Color color, in Matrix3x2 toWindow, Sprite? sprite, Node node)
    {
        _list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            SrcX = sx,
            SrcY = sy,
            SrcW = sw,
            SrcH = sh,
            TopLeft = Vector2.Transform(new Vector2(x, y + h), toWindow),
            TopRight = Vector2.Transform(new Vector2(x + w, y + h), toWindow),
            BottomRight = Vector2.Transform(new Vector2(x + w, y), toWindow),
            BottomLeft = Vector2.Transform(new Vector2(x, y), toWindow),
            Color = color,
            Sprite = sprite,
            Source = node,
        });
    }
}
