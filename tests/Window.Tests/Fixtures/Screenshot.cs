using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Window.Tests;

/// <summary>A PNG read back into RGBA pixels, rows from the top, with region queries for the checks.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        var image = RL.LoadImage(path);
        if (image.Width <= 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable image.");
        }
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var shot = new Screenshot(image.Width, image.Height, bytes);
        RL.UnloadImage(image);
        return shot;
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>The share of pixels in a rectangle (fractions of the image, from the top left) that match.</summary>
    public double Share(double left, double top, double right, double bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        var x0 = (int)(left * Width);
        var x1 = (int)(right * Width);
        var y0 = (int)(top * Height);
        var y1 = (int)(bottom * Height);
        var hits = 0;
        var total = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                total++;
                hits += match(this[x, y]) ? 1 : 0;
            }
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>The mean colour of a rectangle (fractions of the image, from the top left).</summary>
    public (double R, double G, double B) Mean(double left, double top, double right, double bottom)
    {
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                count++;
            }
        }
        count = Math.Max(1, count);
        return (r / count, g / count, b / count);
    }

    /// <summary>Whether a pixel is within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public static bool Near((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;
}
