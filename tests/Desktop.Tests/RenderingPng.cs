/*
 * Decodes a PNG into a flat array of four bytes a pixel and answers questions about its colours.
 * Load is the only way to get an instance: it walks the file's chunks, joins and inflates the
 * compressed data, then undoes the row filters from top to bottom. The indexer reads single pixels
 * from the result, and Count, DistinctColours and Mean go through it, so they see red, green and
 * blue but not alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA PNG files the program writes as screenshots, so tests can look at pixels.</summary>
public sealed class RenderingPng
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    RenderingPng(int w, int h, byte[] rgba) { Width = w; Height = h; this.rgba = rgba; }

    /// <summary>The pixel at (x, y), origin top-left.</summary>
    public (byte r, byte g, byte b) this[int x, int y]
    {
        // Rows lie end to end, four bytes a pixel: at width 540, pixel (2, 1) starts at (540 + 2)
        // * 4 = 2168. Keep x below Width, because a larger one lands in the next row.
        get { int o = (y * Width + x) * 4; return (rgba[o], rgba[o + 1], rgba[o + 2]); }
    }

    /// <summary>How many pixels of the rectangle satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        // The rectangle is clipped to the picture, and its right and bottom edges are exclusive.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>How many different colours (5 bits a channel) a sample of every <paramref name="step"/>th pixel holds.</summary>
    public int DistinctColours(int step = 4)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                // Packs the top five bits of each channel into one number, so near-equal shades
                // count once: (255, 128, 0) gives 31, 16 and 0, packed as 32256.
                colours.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        return colours.Count;
    }

    /// <summary>The mean colour of a rectangle.</summary>
    public (double r, double g, double b) Mean(int x0, int y0, int x1, int y1)
    {
        // Unlike Count, this does not clip, so the rectangle must lie inside the picture. An empty
        // one divides zero by zero and yields NaN, which fails any less-than or greater-than
        // check.
        double r = 0, g = 0, b = 0; int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { var p = this[x, y]; r += p.r; g += p.g; b += p.b; n++; }
        return (r / n, g / n, b / n);
    }

    public static RenderingPng Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        using var idat = new MemoryStream();
        // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
        // checksum, hence the step of 12 + len. The checksum is skipped, not verified.
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                // Refusing other formats here lets the code below assume one byte a channel and
                // rows stored in plain order.
                if (data[8] != 8 || (colorType != 2 && colorType != 6) || data[12] != 0) throw new InvalidDataException("only 8-bit RGB/RGBA, not interlaced");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3, stride = w * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each stored row has one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * h];
        int read = 0;
        // A single Read may return fewer bytes than asked for, so it repeats until the buffer is
        // full or the stream ends.
        while (read < raw.Length) { int n = z.Read(raw, read, raw.Length - read); if (n == 0) break; read += n; }
        // The row above the first counts as all zeros, which a new array already is.
        var cur = new byte[stride]; var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the bytes one pixel to the left, directly above, and
                // above-left, already decoded; outside the picture they are 0. This is why bytes
                // must be restored left to right and rows top down.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The sum wraps at 256, as the format requires: 200 + 100 is stored as 44.
                cur[i] = (byte)(cur[i] + f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (cur, prev) = (prev, cur);
        }
        return new RenderingPng(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
