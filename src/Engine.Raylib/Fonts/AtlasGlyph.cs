namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>A character's place in a glyph atlas page and its metrics, in pixels of the atlas's size.</summary>
internal readonly record struct AtlasGlyph(
    uint TextureId, float U0, float V0, float U1, float V1,
    int Width, int Height, int OffsetX, int OffsetY, float Advance);
