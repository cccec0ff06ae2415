using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>What a texture made here holds as its handle: the GPU texture behind it.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, bool opaque = false)
    {
        Texture = texture;
        Opaque = opaque;
    }

    /// <summary>Every texel fully opaque: drawn at full tint, it needs no blending.</summary>
    public bool Opaque { get; }

    public Texture2D Texture { get; }
    public uint Id => Texture.Id;
}
