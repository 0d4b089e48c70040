/*
 * Walks the chunks once, checking each CRC and collecting the IDAT data, then inflates that data
 * and strips the filter byte from each row to get plain RGBA. A mismatch fails an assertion inside
 * Read, so a test that gets a record back need only compare its contents.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Longshot.Icon;

namespace Longshot.Game.Tests.Icon;

/// <summary>
/// Reads back the PNGs the icon writer makes, strictly: the signature, every chunk's CRC, the header's fields,
/// the chunk order, and the rows inflated by the framework's own zlib reader.
/// </summary>
internal sealed record DecodedPng(int Width, int Height, byte[] Rgba, IReadOnlyList<string> ChunkTypes)
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static DecodedPng Read(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(Signature), "PNG signature");
        var types = new List<string>();
        byte[]? header = null;
        using var idat = new MemoryStream();
        int at = 8;
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC. The length
            // counts the data alone, so an empty IEND has its CRC at offset 8 and moves the
            // position on by 12.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            // The CRC covers type and data but not the length. Crc32 works on the running value,
            // so the caller supplies the all-ones start and the final inversion.
            Assert.Equal(stored, PngEncoder.Crc32(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu);
            types.Add(type);
            if (type == "IHDR")
                header = typeAndData[4..].ToArray();
            else if (type == "IDAT")
                idat.Write(typeAndData[4..]);
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        Assert.NotNull(header);
        Assert.Equal(13, header.Length);
        int width = BinaryPrimitives.ReadInt32BigEndian(header);
        int height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        // Eight bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        byte[] raw = inflated.ToArray();
        int stride = width * 4;
        // Each row is one filter byte plus its pixels: a 3 by 2 image has a stride of 12 and
        // inflates to 26 bytes.
        Assert.Equal(height * (stride + 1), raw.Length);
        var rgba = new byte[height * stride];
        for (int row = 0; row < height; row++)
        {
            // Filter type 0 stores the bytes unchanged, which is why the row can be copied without
            // undoing a filter.
            Assert.Equal(0, raw[row * (stride + 1)]);
            raw.AsSpan(row * (stride + 1) + 1, stride).CopyTo(rgba.AsSpan(row * stride));
        }
        return new DecodedPng(width, height, rgba, types);
    }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int at = (y * Width + x) * 4;
        return (Rgba[at], Rgba[at + 1], Rgba[at + 2], Rgba[at + 3]);
    }
}
