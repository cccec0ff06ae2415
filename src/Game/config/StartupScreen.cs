using System.Numerics;

namespace FreeCell.Game.Config;

/// <summary>
/// The window size at start-up, fixed once. Before it is given, the fallback size stands in, so
/// an early reader gets plausible numbers instead of a division by zero.
/// </summary>
internal sealed class StartupScreen
{
    private readonly SetOnce<(int Width, int Height)> _size;

    public StartupScreen(int fallbackWidth, int fallbackHeight) => _size = new((fallbackWidth, fallbackHeight));

    public bool IsInitialized => _size.IsSet;
    public int Width => _size.Value.Width;
    public int Height => _size.Value.Height;

    /// <summary>Fixes the size; true when this call did it, false when it was already fixed.</summary>
    public bool Initialize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return _size.TrySet((width, height));
    }

    public Vector3 Center
    {
        get
        {
            var (w, h) = _size.Value;
            return new Vector3(w * 0.5f, h * 0.5f, 0);
        }
    }

    /// <summary>The screen height as it measures when the width is scaled to <paramref name="referenceWidth"/>, truncated.</summary>
    public int HeightAtWidth(int referenceWidth)
    {
        var (w, h) = _size.Value;
        return h * referenceWidth / w;
    }
}
