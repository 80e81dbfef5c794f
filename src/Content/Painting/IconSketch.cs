using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Painting;

/// <summary>
/// One picture built from parts: glows go underneath, the parts together get one dark outline, then each part
/// is filled in order (lit and bevelled), and details are painted flat on top. The whole sketch may be turned
/// about the picture's centre, so a weapon drawn level can stand on the diagonal.
/// </summary>
public sealed class IconSketch
{
    public static readonly Color Ink = Color.FromBytes(12, 16, 34);

    private readonly List<Layer> _layers = new();
    private float _turn;

    private enum Kind
    {
        Glow,
        Part,
        Detail,
    }

    /// <summary>The side of the picture in pixels; coordinates are pixels, y down.</summary>
    public const int Size = 128;

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A solid piece of the silhouette.</summary>
    public IconSketch Part(Sdf shape, Color colour, float bevel = 3f)
    {
        _layers.Add(new Layer(Kind.Part, shape, colour, bevel));
        return this;
    }

    /// <summary>A flat mark painted over the parts (lines, rivets, glowing cores); not outlined.</summary>
    public IconSketch Detail(Sdf shape, Color colour)
    {
        _layers.Add(new Layer(Kind.Detail, shape, colour, 0f));
        return this;
    }

    /// <summary>A lit detail (a gem, an inner plate): bevelled like a part but without an outline.</summary>
    public IconSketch Inset(Sdf shape, Color colour, float bevel = 2f)
    {
        _layers.Add(new Layer(Kind.Detail, shape, colour, bevel));
        return this;
    }

    /// <summary>A soft light around a shape, under everything.</summary>
    public IconSketch Glow(Sdf shape, Color colour, float radius)
    {
        _layers.Add(new Layer(Kind.Glow, shape, colour, radius));
        return this;
    }

    /// <summary>Turns the whole picture by <paramref name="degrees"/> (clockwise) about its centre.</summary>
    public IconSketch Turned(float degrees)
    {
        _turn = degrees;
        return this;
    }

    public Sprite Paint(string name)
    {
        var painter = new IconPainter(Size);
        var centre = new Vector2(Size / 2f);
        Sdf Place(Sdf s) => _turn == 0f ? s : s.Turn(centre, _turn);
        foreach (var layer in _layers)
        {
            if (layer.Kind == Kind.Glow)
            {
                painter.Glow(Place(layer.Shape), layer.Colour, layer.Extra);
            }
        }
        var parts = _layers.Where(l => l.Kind == Kind.Part).Select(l => Place(l.Shape)).ToArray();
        if (parts.Length > 0)
        {
            painter.Outline(Shapes.Union(parts), 4f, Ink);
        }
        foreach (var layer in _layers)
        {
            var shape = Place(layer.Shape);
            switch (layer.Kind)
            {
                case Kind.Part:
                    painter.Fill(shape, layer.Colour, layer.Extra);
                    break;
                case Kind.Detail when layer.Extra > 0f:
                    painter.Fill(shape, layer.Colour, layer.Extra, 0.45f);
                    break;
                case Kind.Detail:
                    painter.Flat(shape, layer.Colour);
                    break;
                default:
                    break;
            }
        }
        return painter.ToSprite(name);
    }

    private readonly record struct Layer(Kind Kind, Sdf Shape, Color Colour, float Extra);
}
