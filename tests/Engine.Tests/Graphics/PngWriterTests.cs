/*
 * Encodes generated pixels and takes the file apart again by hand: signature, chunks with their
 * checksums, header, then the inflated rows. The parsing and the checksum are written out here and
 * not borrowed from PngWriter, so a mistake there can't confirm itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tests.Graphics;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Writes_a_valid_png_whose_image_data_inflates_back_to_the_pixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // The cast wraps past 255, which gives a varied but repeatable pattern.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 31 + i / 7);
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // A chunk is a length, a type, the data and a checksum, so o moves on by 12 + len. The
        // checksum covers type and data but not the length.
        for (var o = 8; o < png.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(o));
            var type = Encoding.ASCII.GetString(png, o + 4, 4);
            var data = png.AsSpan(o + 8, len).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(o + 8 + len));
            Assert.Equal(Crc32(png.AsSpan(o + 4, 4 + len)), crc);
            chunks.Add((type, data));
            o += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // After width and height come bit depth 8 and colour type 6, which is RGBA.
        Assert.Equal((w, h, (byte)8, (byte)6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row starts with a filter byte, so 7 by 3 pixels give 3 * 29 = 87 bytes.
        Assert.Equal(h * (w * 4 + 1), rows.Length);
        for (var y = 0; y < h; y++)
        {
            // Filter 0 means unfiltered, so the rest of the row can be compared directly.
            Assert.Equal(0, rows[y * (w * 4 + 1)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (w * 4 + 1) + 1, w * 4).ToArray());
        }
    }

    // Bit-by-bit reference, independent of the writer's table.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
