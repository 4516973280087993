/*
 * Decodes a PNG screenshot into RGBA bytes so that tests can read single pixels. Load walks the
 * file's chunks, joins the compressed image data, inflates it and undoes the row filters from top
 * to bottom, each row building on the one above. Pixel then reads from the finished array.
 */
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNG files the program writes as screenshots.</summary>
public sealed class UiDemoPng
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes per pixel, rows from the top down with no padding between them.
    /// </summary>
    readonly byte[] rgba;

    UiDemoPng(int w, int h, byte[] data) { Width = w; Height = h; rgba = data; }

    /// <summary>
    /// Drops alpha. x must stay below Width: x = Width lands on the first pixel of the next row.
    /// </summary>
    public (int r, int g, int b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static UiDemoPng Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Starts past the 8-byte PNG signature.
        int pos = 8, w = 0, h = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            if (type == "IHDR")
            {
                w = (bytes[pos + 8] << 24) | (bytes[pos + 9] << 16) | (bytes[pos + 10] << 8) | bytes[pos + 11];
                h = (bytes[pos + 12] << 24) | (bytes[pos + 13] << 16) | (bytes[pos + 14] << 8) | bytes[pos + 15];
                // Bit depth and interlace method, at offsets 8 and 12 of the IHDR data.
                if (bytes[pos + 16] != 8 || bytes[pos + 20] != 0) throw new NotSupportedException("only 8-bit, non-interlaced PNG");
                colorType = bytes[pos + 17];
            }
            else if (type == "IDAT") idat.Write(bytes, pos + 8, len);
            else if (type == "IEND") break;
            // 12 is the length, type and CRC fields of 4 bytes each; the CRC is not checked.
            pos += 12 + len;
        }
        int bpp = colorType switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {colorType}") };
        // The IDAT chunks form one zlib stream, so they are inflated together, after a rewind from
        // the end of the writes.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * bpp;
        var cur = new byte[stride];
        var prev = new byte[stride];
        var outp = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each row holds its filter byte and then stride bytes, hence the stride + 1.
            int filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left neighbours, already decoded because cur is rewritten
                // in place; outside the picture they are 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int add = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256 as PNG filters require: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                outp[(y * w + x) * 4] = cur[x * bpp];
                outp[(y * w + x) * 4 + 1] = cur[x * bpp + 1];
                outp[(y * w + x) * 4 + 2] = cur[x * bpp + 2];
                outp[(y * w + x) * 4 + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new UiDemoPng(w, h, outp);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
