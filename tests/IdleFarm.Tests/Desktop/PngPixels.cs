/*
 * Decodes a PNG screenshot so that tests can look at its size and colours. Read walks the file's
 * chunks, joins and inflates the image data, and has Unfilter undo the row filters in place before
 * the constructor takes the buffer. The indexer reads that same buffer, in which every row still
 * begins with its filter byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IdleFarm.Tests;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG that is not interlaced, as the window writes them.</summary>
public sealed class PngPixels
{
    private readonly byte[] rows;
    private readonly int channels;

    private PngPixels(int width, int height, int channels, byte[] rows)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.rows = rows;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // The + 1 terms step over the filter bytes: in a 540-wide RGB picture a row takes 1621
            // bytes, so pixel (2, 1) starts at 1621 + 1 + 6 = 1628.
            int i = y * (Width * channels + 1) + 1 + x * channels;
            return (rows[i], rows[i + 1], rows[i + 2]);
        }
    }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0 || (body[9] != 2 && body[9] != 6))
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read here");
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
                data.Write(body);
            // Length, type and checksum take 4 bytes each around the body, hence 12.
            at += 12 + length;
        }
        // The IDAT bodies are pieces of one zlib stream, so they are inflated only once joined,
        // and from the start.
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var rows = new byte[height * (width * channels + 1)];
        inflate.ReadExactly(rows);
        Unfilter(rows, width * channels, channels, height);
        return new PngPixels(width, height, channels, rows);
    }

    private static void Unfilter(byte[] rows, int stride, int bpp, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = rows[row];
            for (int i = 0; i < stride; i++)
            {
                int at = row + 1 + i;
                // Neighbours must already be unfiltered, which the order of rows and bytes
                // ensures; those outside the picture count as 0.
                int left = i >= bpp ? rows[at - bpp] : 0;
                int up = y > 0 ? rows[at - stride - 1] : 0;
                int corner = y > 0 && i >= bpp ? rows[at - stride - 1 - bpp] : 0;
                // The cast wraps modulo 256: 250 plus 10 gives 4.
                rows[at] = (byte)(rows[at] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties prefer a, then b: for 0, 15 and 10, p is 5 and the distances are 5, 10 and 5, so a
        // wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
