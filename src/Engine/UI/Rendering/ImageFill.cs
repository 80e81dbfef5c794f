using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The visible region of a filled image, for the backend to draw and tests to check. Regions are in the
/// coordinates of the rectangle given (reference units, before rotation); texture coordinates are fractions
/// of the sprite, origin bottom left.
/// </summary>
public static class ImageFill
{
    /// <summary>The most points <see cref="RadialPolygon"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The filled part of a horizontal or vertical fill, and its share of the sprite in <paramref name="uv"/>.</summary>
    public static RectangleF LinearRegion(RectangleF rect, FillMethod method, int origin, float amount, out RectangleF uv)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            if (origin == (int)OriginVertical.Top)
            {
                uv = new RectangleF(0f, 1f - a, 1f, a);
                return new RectangleF(rect.X, rect.Y + (rect.Height * (1f - a)), rect.Width, rect.Height * a);
            }
            uv = new RectangleF(0f, 0f, 1f, a);
            return new RectangleF(rect.X, rect.Y, rect.Width, rect.Height * a);
        }
        if (origin == (int)OriginHorizontal.Right)
        {
            uv = new RectangleF(1f - a, 0f, a, 1f);
            return new RectangleF(rect.X + (rect.Width * (1f - a)), rect.Y, rect.Width * a, rect.Height);
        }
        uv = new RectangleF(0f, 0f, a, 1f);
        return new RectangleF(rect.X, rect.Y, rect.Width * a, rect.Height);
    }

    /// <summary>
    /// The start and end angles of a radial fill, in degrees counter-clockwise from the rectangle's right,
    /// measured in the rectangle's own proportions (45° is always a corner). Clockwise fills end below the start.
    /// </summary>
    public static (float Start, float End) RadialAngles(int origin, float amount, bool clockwise)
    {
        var start = (Origin360)origin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return (start, clockwise ? start - sweep : start + sweep);
    }

    /// <summary>
    /// The filled pie of a radial fill as a fan: the centre, then the rim from the start angle to the end
    /// angle through the corners passed. Writes nothing for an empty fill. Returns the number of points.
    /// </summary>
    public static int RadialPolygon(RectangleF rect, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints)
        {
            throw new ArgumentException($"At least {MaxRadialPoints} points are needed.", nameof(points));
        }
        if (amount <= 0f)
        {
            return 0;
        }
        var (start, end) = RadialAngles(origin, amount, clockwise);
        var n = 0;
        points[n++] = rect.Center;
        points[n++] = Rim(rect, start);
        if (clockwise)
        {
            var corner = (MathF.Floor((start - 45f) / 90f) * 90f) + 45f;
            if (corner >= start)
            {
                corner -= 90f;
            }
            for (; corner > end; corner -= 90f)
            {
                points[n++] = Rim(rect, corner);
            }
        }
        else
        {
            var corner = (MathF.Ceiling((start - 45f) / 90f) * 90f) + 45f;
            if (corner <= start)
            {
                corner += 90f;
            }
            for (; corner < end; corner += 90f)
            {
                points[n++] = Rim(rect, corner);
            }
        }
        points[n++] = Rim(rect, end);
        return n;
    }

    /// <summary>Where a ray from the centre at an angle (in the rectangle's own proportions) leaves the rectangle.</summary>
    public static Vector2 Rim(RectangleF rect, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var x = MathF.Cos(radians);
        var y = MathF.Sin(radians);
        var k = 1f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        var u = Snap(0.5f + (0.5f * x * k));
        var v = Snap(0.5f + (0.5f * y * k));
        return new Vector2(rect.X + (rect.Width * u), rect.Y + (rect.Height * v));
    }

    // Trigonometry leaves 1e-8 noise at the edges and corners; round it away.
    private static float Snap(float value) => MathF.Round(value * 100000f) / 100000f;
}
