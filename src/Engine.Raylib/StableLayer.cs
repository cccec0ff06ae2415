using FreeCell.Engine.Rendering;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>The picture of the list's stable first commands (see <see cref="StablePrefix"/>), in a render texture of its own.</summary>
internal sealed class StableLayer : IDisposable
{
    private readonly StablePrefix _prefix = new();
    private RenderTexture2D _texture;

    public RenderTexture2D Texture => _texture;
    public int Count => _prefix.Count;
    public bool Ready => _prefix.Ready;

    /// <summary>Drops the picture (a new window size); it is made again once things are quiet.</summary>
    public void Reset(int width, int height)
    {
        if (_texture.Id != 0 && (_texture.Texture.Width != width || _texture.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
        _prefix.Reset();
    }

    /// <summary>Brings the picture up to date; draw(first command, end, clear first) paints into it.</summary>
    public void Update(DrawList list, int unchanged, Action<int, int, bool> draw)
    {
        if (_prefix.Update(list, unchanged) is not { } paint) return;
        if (_texture.Id == 0)
        {
            _texture = ColourTarget.Load(list.Width, list.Height);
            // Copied texel for texel into the canvas.
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_texture);
        draw(paint.From, paint.End, paint.Clear);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _prefix.Reset();
    }
}
