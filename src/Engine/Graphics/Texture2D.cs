namespace Quarrion.Engine;

/// <summary>
/// An RGBA8 image held in memory. Content draws procedural art into it once; the window backend
/// uploads it to the GPU and re-uploads only when <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D : DataAsset
{
    private readonly byte[] _pixels;

    /// <summary>Creates a transparent texture.</summary>
    public Texture2D(int width, int height, string textureName = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        name = textureName;
        _pixels = new byte[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Bumped by every change; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    /// <summary>Rows from the top, four bytes (R, G, B, A) a pixel.</summary>
    public ReadOnlySpan<byte> pixels => _pixels;

    /// <summary>Sets one pixel; x from the left, y from the top. Outside the image it does nothing.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }
        var (r, g, b, a) = color.ToBytes();
        int i = ((y * width) + x) * 4;
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }

    /// <summary>Reads one pixel; outside the image it is clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return Color.clear;
        }
        int i = ((y * width) + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;
}
