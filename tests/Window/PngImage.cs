/*
 * Decodes a PNG held in memory into one RGBA array, so that tests can read a screenshot's pixels
 * by column and row. Load reads the file and hands its bytes to Decode, which walks the chunks,
 * inflates the joined image data, undoes each row's filter and widens the pixels to four bytes.
 * The private constructor leaves Decode as the only maker of instances, and Pixel then indexes the
 * finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vexlow.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA, non-interlaced PNG (what raylib and our encoder write), as RGBA pixels.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>Channels stored in the file: 3 for RGB, 4 for RGBA.</summary>
    public int Channels { get; }

    PngImage(int width, int height, byte[] rgba, int channels)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Channels = channels;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Four bytes a pixel whatever Channels says: in a 1280-wide image, (10, 2) starts at byte
        // 10280. Keep x below Width, since a larger one lands in a later row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} not handled"),
                };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, four bytes each; the checksum is
            // stepped over without being compared.
            pos += 12 + length;
        }
        // The IDAT chunks are pieces of a single zlib stream, so they are inflated only once
        // joined, from the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var rawStream = new MemoryStream();
        z.CopyTo(rawStream);
        var raw = rawStream.ToArray();

        int stride = width * channels;
        var current = new byte[stride];
        // All zeros at first, standing in for the row above the top one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row, hence stride + 1.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are the same channel of the pixel to the left, above and above left,
                // already unfiltered; those outside the image count as 0.
                int a = x >= channels ? current[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int v = raw[row + 1 + x];
                // The cast keeps the low eight bits, as the filters need: 250 + 10 gives 4.
                current[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, rgba, channels);
    }

    static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties
        // go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
