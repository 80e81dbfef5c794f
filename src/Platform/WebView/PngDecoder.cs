/*
 * Turns the bytes of a PNG file into an engine texture. TryDecode wraps Decode and maps the
 * exceptions that damaged data raises to null. Decode walks the chunks, gathering the header,
 * palette, alphas and joined image data, then inflates that data, has Unfilter rebuild the bytes
 * and converts them pixel by pixel, through FromPalette for palette images. The header limits must
 * be checked before the buffers are sized from it. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>
/// Decodes the PNG images pages show: 8-bit grey, grey-alpha, RGB, RGBA and palette images, not interlaced,
/// up to <see cref="MaxSide"/> pixels a side. Anything else (or a damaged file) gives null, never an exception.
/// </summary>
internal static class PngDecoder
{
    public const int MaxSide = 2048;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D? TryDecode(byte[] data, string name)
    {
        // Much of the damage is detected by library calls that throw, such as slicing past the end
        // of the data or inflating a broken stream. A new check in Decode must return null or
        // throw one of the types listed below.
        try
        {
            return Decode(data, name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static Texture2D? Decode(byte[] data, string name)
    {
        // 33 bytes are the 8 of the signature plus a whole IHDR chunk: 4 length, 4 type, 13 body
        // and 4 checksum.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature))
        {
            return null;
        }
        int width = 0, height = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? alphas = null;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            // A negative length, or one running past the data, makes AsSpan throw, which TryDecode
            // turns into null.
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    colorType = body[9];
                    // Bounding both sides here keeps the later size arithmetic within an int: the
                    // largest buffer is (2048 * 4 + 1) * 2048 = 16,779,264 bytes.
                    if (body[8] != 8 || body[12] != 0 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || colorType is 1 or 5 or > 6)
                    {
                        return null;
                    }
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    alphas = body.ToArray();
                    break;
                case "IDAT":
                    // Image data may be split over several IDAT chunks that form one zlib stream,
                    // so they are joined before inflating.
                    compressed.Write(body);
                    break;
                case "IEND":
                    // Moving to the end makes the loop condition fail, so anything after IEND is
                    // ignored.
                    at = data.Length;
                    continue;
            }
            at += 12 + length;
        }
        // Width is still 0 only when no IHDR chunk was met, since that case rejects a width of 0
        // itself.
        if (width == 0)
        {
            return null;
        }
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row carries one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            var read = 0;
            int n;
            // Read may return fewer bytes than asked for, so it repeats until the buffer is full
            // or the stream ends; a short result means missing rows.
            while (read < raw.Length && (n = inflate.Read(raw, read, raw.Length - read)) > 0)
            {
                read += n;
            }
            if (read < raw.Length)
            {
                return null;
            }
        }
        var pixels = new byte[stride * height];
        Unfilter(raw, pixels, stride, channels, height);
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * stride) + (x * channels);
                Color color = colorType switch
                {
                    0 => Color.FromBytes(pixels[i], pixels[i], pixels[i], 255),
                    4 => Color.FromBytes(pixels[i], pixels[i], pixels[i], pixels[i + 1]),
                    2 => Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], 255),
                    3 => FromPalette(palette, alphas, pixels[i]),
                    _ => Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]),
                };
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Color FromPalette(byte[]? palette, byte[]? alphas, int index)
    {
        // The last of the entry's three bytes must exist: index 5 uses bytes 15 to 17, so the
        // palette needs at least 18.
        if (palette is null || (index * 3) + 2 >= palette.Length)
        {
            throw new InvalidDataException("palette index out of range");
        }
        // The alpha list may be shorter than the palette; entries past its end are opaque.
        var alpha = alphas is not null && index < alphas.Length ? alphas[index] : (byte)255;
        return Color.FromBytes(palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], alpha);
    }

    private static void Unfilter(byte[] raw, byte[] pixels, int stride, int bpp, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = (y * (stride + 1)) + 1;
            var row = y * stride;
            var previous = row - stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the rebuilt pixels, not from raw, so rows must run top to
                // bottom and bytes left to right. The step back is bpp bytes, to the same channel
                // of the pixel before; neighbours outside the image count as 0.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[previous + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[previous + x - bpp] : 0;
                int value = raw[source + x];
                value += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown filter"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100 =
                // 300 is stored as 44.
                pixels[row + x] = (byte)value;
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With a = 50, b = 60,
        // c = 50, p is 60 and the distances are 10, 0 and 10, so b is returned.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
