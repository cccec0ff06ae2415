using System.Buffers.Binary;

namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// The few numbers of a TrueType/OpenType file that text layout needs: the vertical metrics and each
/// character's advance. The rasteriser inside raylib rounds advances down to whole pixels, which makes
/// small text visibly narrow and lets the measured width drift from the drawn one; reading the
/// advances ourselves keeps them fractional and identical at every size.
/// The scale follows the rasteriser: pixel size / (ascender - descender).
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numberOfHMetrics;
    private readonly int _cmap;
    private readonly int _cmapFormat;
    private readonly Dictionary<int, float> _advanceUnits = new();

    private TrueTypeMetrics(byte[] data, int fontOffset)
    {
        _data = data;
        var hhea = FindTable(fontOffset, "hhea");
        _hmtx = FindTable(fontOffset, "hmtx");
        var cmapTable = FindTable(fontOffset, "cmap");
        if (hhea < 0 || _hmtx < 0 || cmapTable < 0) throw new InvalidDataException("font lacks hhea, hmtx or cmap");
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        if (Ascender - Descender <= 0 || _numberOfHMetrics == 0) throw new InvalidDataException("font has no usable vertical metrics");
        (_cmap, _cmapFormat) = ChooseCharacterMap(cmapTable);
        if (_cmap < 0) throw new InvalidDataException("font has no Unicode character map");
    }

    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Reads the first face of a font file or collection; throws InvalidDataException when it is not one.</summary>
    public static TrueTypeMetrics Read(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("file too short to be a font");
        var offset = 0;
        if (data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
        {
            offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        }
        return new TrueTypeMetrics(data, offset);
    }

    /// <summary>Pixels per font unit at the given pixel size.</summary>
    public float Scale(float pixelSize) => pixelSize / (Ascender - Descender);

    /// <summary>The horizontal advance of one character, in pixels at the given size.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (!_advanceUnits.TryGetValue(codepoint, out var units))
        {
            units = AdvanceOfGlyph(GlyphIndex(codepoint));
            _advanceUnits[codepoint] = units;
        }
        return units * Scale(pixelSize);
    }

    internal int GlyphIndex(int codepoint)
    {
        try
        {
            return _cmapFormat == 12 ? GlyphFormat12(codepoint) : GlyphFormat4(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0; // a damaged table maps nothing rather than taking the game down
        }
    }

    private float AdvanceOfGlyph(int glyph)
    {
        var index = Math.Min(glyph, _numberOfHMetrics - 1);
        var at = _hmtx + index * 4;
        return at + 2 <= _data.Length ? U16(at) : 0;
    }

    private (int Offset, int Format) ChooseCharacterMap(int cmap)
    {
        // Prefer the full-repertoire Windows map, then the basic one, then any Unicode-platform map.
        var count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            var sub = cmap + (int)U32(rec + 4);
            if (sub + 2 > _data.Length) continue;
            var format = U16(sub);
            if (format != 4 && format != 12) continue;
            var rank = (platform, encoding) switch
            {
                (3, 10) => 0,
                (3, 1) => 1,
                (0, _) => 2,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = sub;
                bestFormat = format;
            }
        }
        return (best, bestFormat);
    }

    private int GlyphFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segCount = U16(_cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var i = 0; i < segCount; i++)
        {
            if (U16(ends + i * 2) < codepoint) continue;
            var start = U16(starts + i * 2);
            if (start > codepoint) return 0;
            var delta = (short)U16(deltas + i * 2);
            var rangeOffsetAt = rangeOffsets + i * 2;
            var rangeOffset = U16(rangeOffsetAt);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            var glyph = U16(rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int GlyphFormat12(int codepoint)
    {
        var groups = (int)U32(_cmap + 12);
        for (var i = 0; i < groups; i++)
        {
            var g = _cmap + 16 + i * 12;
            var start = U32(g);
            var end = U32(g + 4);
            if (codepoint < start) return 0;
            if (codepoint <= end) return (int)(U32(g + 8) + (uint)codepoint - start);
        }
        return 0;
    }

    private int FindTable(int fontOffset, string tag)
    {
        var count = U16(fontOffset + 4);
        for (var i = 0; i < count; i++)
        {
            var rec = fontOffset + 12 + i * 16;
            if (_data[rec] == tag[0] && _data[rec + 1] == tag[1] && _data[rec + 2] == tag[2] && _data[rec + 3] == tag[3])
            {
                return (int)U32(rec + 8);
            }
        }
        return -1;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
