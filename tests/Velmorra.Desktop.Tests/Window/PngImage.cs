/*
 * Decodes a PNG screenshot into packed colours so that tests can check its size and contents. Read
 * walks the file's chunks, takes the format from the header, joins the compressed data and
 * inflates it. Unfilter then rebuilds the rows from the top, each from the one before, with Paeth
 * as one of its predictors. Formats it cannot handle raise InvalidDataException, and checksums are
 * not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmorra.Desktop.Tests.Window;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>0xRRGGBB per pixel, rows from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Only the combined index is bounds-checked: an x equal to Width reads the first pixel of the
    /// next row.
    /// </summary>
    public uint this[int x, int y] => Pixels[y * Width + x];

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // The length is tested first because reading eight bytes from a shorter array would throw
        // a different exception.
        if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != 0x89504E470D0A1A0A)
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 plus the length. A chunk with 13 data bytes at offset 8 leads to the next at
        // 33.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read here."),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }

        // Image data may be split over several chunks that form one zlib stream, so inflating
        // waits until all are joined and the stream is rewound.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each row is one filter byte followed by its samples: at 2 pixels of 3 channels, a row takes
    /// 7 bytes and row 1 starts at 7.
    /// </summary>
    static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are whole pixels away, so the same channel is compared; left of the
                // first pixel they count as zero.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int value = raw[rowStart + 1 + i];
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 200 + 100 becomes
                // 44.
                current[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                // Alpha, when present, is dropped, so transparency cannot be seen in the result.
                pixels[y * width + x] = (uint)(current[p] << 16 | current[p + 1] << 8 | current[p + 2]);
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 50, 60 and 40
    /// the estimate is 70, the distances are 20, 10 and 30, and the result is 60.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
