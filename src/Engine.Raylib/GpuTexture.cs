using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>What a texture made here holds as its handle: the GPU texture behind it.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }
    public uint Id => Texture.Id;
}
