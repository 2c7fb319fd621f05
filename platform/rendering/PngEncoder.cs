/*
 * Builds a whole PNG in memory: the signature, then a header chunk, one chunk with all compressed
 * rows, and an empty end chunk, in the order the format demands. Encode lays out the pixels and
 * hands each payload to WriteChunk, which frames it with its length and a checksum from the shared
 * table. The rows are compressed into a separate stream first, because a chunk's length comes
 * before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vexlow.Platform.Rendering;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG (no filter, zlib-compressed), without a window: with their alpha,
/// or as 24-bit RGB with the alpha dropped.
/// </summary>
public static class PngEncoder
{
    static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool alpha = true)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;    // bits per channel
        header[9] = alpha ? (byte)6 : (byte)2;    // RGBA or RGB
        WriteChunk(file, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, since closing it writes the last compressed
            // block and the checksum; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                var rgbRow = alpha ? null : new byte[width * 3];
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with its own filter byte, so a 2x2 image is 2 * (1 + 8) = 18
                    // bytes before compression, or 14 without alpha.
                    z.WriteByte(0);   // filter type: none
                    var row = rgba.Slice(y * stride, stride);
                    if (rgbRow == null)
                    {
                        z.Write(row);
                        continue;
                    }
                    for (int x = 0; x < width; x++)
                    {
                        rgbRow[x * 3] = row[x * 4];
                        rgbRow[x * 3 + 1] = row[x * 4 + 1];
                        rgbRow[x * 3 + 2] = row[x * 4 + 2];
                    }
                    z.Write(rgbRow);
                }
            }
            // GetBuffer avoids a copy but returns the full capacity, so the span is cut to the
            // bytes written.
            WriteChunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and data but not the length. It starts at all ones, runs on
        // across both calls and is inverted once at the end.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs one byte through eight shifts of the reflected CRC-32 polynomial: 128 shifts
            // down to 1 in seven steps, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
