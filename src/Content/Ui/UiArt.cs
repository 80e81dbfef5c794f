using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Ui;

/// <summary>
/// The interface's palette and its shared sprites: dark navy rounded panels with a cyan edge, orange
/// battle buttons, blue secondary buttons, discs and the gold and gem icons. Each sprite is baked once
/// and shared by every scene load.
/// </summary>
public static class UiArt
{
    public static readonly Color Navy = Color.FromBytes(24, 34, 66);
    public static readonly Color NavyDeep = Color.FromBytes(12, 18, 40);
    public static readonly Color Edge = Color.FromBytes(40, 220, 255);
    public static readonly Color Orange = Color.FromBytes(250, 130, 20);
    public static readonly Color OrangeLight = Color.FromBytes(255, 196, 110);
    public static readonly Color Blue = Color.FromBytes(34, 110, 210);
    public static readonly Color BlueLight = Color.FromBytes(130, 210, 255);
    public static readonly Color GoldText = Color.FromBytes(255, 213, 74);
    public static readonly Color GemText = Color.FromBytes(127, 231, 255);
    public static readonly Color Badge = Color.FromBytes(235, 40, 60);
    public static readonly Color Lime = Color.FromBytes(120, 240, 80);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);

    private static readonly Lazy<Sprite> s_panel = new(() => RoundedRectSprite.Create(28f, Navy, Edge, 4f, name: "ui_panel"));
    private static readonly Lazy<Sprite> s_pill = new(() => RoundedRectSprite.Create(36f, NavyDeep.WithAlpha(0.86f), Edge.WithAlpha(0.9f), 3f, name: "ui_pill"));
    private static readonly Lazy<Sprite> s_orange = new(() => RoundedRectSprite.Create(34f, Orange, OrangeLight, 6f, name: "ui_button_orange"));
    private static readonly Lazy<Sprite> s_blue = new(() => RoundedRectSprite.Create(30f, Blue, BlueLight, 5f, name: "ui_button_blue"));
    private static readonly Lazy<Sprite> s_white = new(() => RoundedRectSprite.Create(24f, Color.white, Color.white, 0f, name: "ui_round_white"));
    private static readonly Lazy<Sprite> s_disc = new(() => Paint("ui_disc", 128, static (x, y) => Over(Color.clear, Color.white, Cover(Disc(x, y, 0.98f), 128))));
    private static readonly Lazy<Sprite> s_ring = new(() => Paint("ui_ring", 128, static (x, y) => Over(Color.clear, Color.white, Cover(MathF.Abs(Disc(x, y, 0.86f)) - 0.1f, 128))));
    private static readonly Lazy<Sprite> s_star = new(() => Paint("ui_star", 128, static (x, y) =>
    {
        var d = StarDistance(x, y);
        var c = Over(Color.clear, Color.FromBytes(150, 80, 0), Cover(d - 0.06f, 128));
        return Over(c, GoldText, Cover(d, 128));
    }));
    private static readonly Lazy<Sprite> s_starOutline = new(() => Paint("ui_star_outline", 128, static (x, y) =>
    {
        var d = StarDistance(x, y);
        var c = Over(Color.clear, NavyDeep, Cover(d, 128));
        return Over(c, Edge.WithAlpha(0.8f), Cover(MathF.Abs(d + 0.04f) - 0.04f, 128));
    }));
    private static readonly Lazy<Sprite> s_gold = new(() => Paint("icon_gold", 64, Coin));
    private static readonly Lazy<Sprite> s_gem = new(() => Paint("icon_gem", 64, Diamond));

    /// <summary>The navy panel with a cyan edge.</summary>
    public static Sprite Panel => s_panel.Value;

    /// <summary>A dark translucent pill for counters and tabs.</summary>
    public static Sprite Pill => s_pill.Value;

    public static Sprite ButtonOrange => s_orange.Value;

    public static Sprite ButtonBlue => s_blue.Value;

    /// <summary>A white rounded rectangle, tinted by the image colour.</summary>
    public static Sprite RoundWhite => s_white.Value;

    /// <summary>A white disc, tinted by the image colour.</summary>
    public static Sprite DiscSprite => s_disc.Value;

    /// <summary>A white ring, tinted by the image colour.</summary>
    public static Sprite RingSprite => s_ring.Value;

    /// <summary>A lit gold star.</summary>
    public static Sprite Star => s_star.Value;

    /// <summary>An unlit star: dark with a cyan outline.</summary>
    public static Sprite StarOutline => s_starOutline.Value;

    /// <summary>The gold coin (inline sprite 0).</summary>
    public static Sprite Gold => s_gold.Value;

    /// <summary>The gem (inline sprite 1).</summary>
    public static Sprite Gem => s_gem.Value;

    /// <summary>Bakes a square picture from a colour per point, the point given from −1 to 1 on both axes (y up, as it is seen).</summary>
    public static Sprite Paint(string name, int size, Func<float, float, Color> colorAt)
    {
        ArgumentNullException.ThrowIfNull(colorAt);
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                // Texture rows run from the top of the picture down.
                var v = 1f - ((y + 0.5f) / size * 2f);
                texture.SetPixel(x, y, colorAt(u, v));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, name);
    }

    /// <summary>Lays <paramref name="over"/>, covering a share <paramref name="cover"/> of the pixel, over <paramref name="under"/>.</summary>
    public static Color Over(Color under, Color over, float cover)
    {
        var a = over.a * Math.Clamp(cover, 0f, 1f);
        if (a <= 0f)
        {
            return under;
        }
        var outAlpha = a + (under.a * (1f - a));
        var keep = under.a * (1f - a);
        return new Color(
            ((over.r * a) + (under.r * keep)) / outAlpha,
            ((over.g * a) + (under.g * keep)) / outAlpha,
            ((over.b * a) + (under.b * keep)) / outAlpha,
            outAlpha);
    }

    /// <summary>Signed distance to a disc about the centre (inside below zero), in units of half the picture.</summary>
    public static float Disc(float x, float y, float radius) => MathF.Sqrt((x * x) + (y * y)) - radius;

    /// <summary>The share of a pixel a shape covers, from its signed distance, for a picture <paramref name="size"/> pixels wide.</summary>
    public static float Cover(float distance, int size) => Math.Clamp(0.5f - (distance * size * 0.5f), 0f, 1f);

    // Near-distance to a five-pointed star standing on two points, outer radius 0.95.
    private static float StarDistance(float x, float y)
    {
        const float outer = 0.95f;
        const float inner = 0.42f;
        var sector = MathF.PI / 5f;
        var angle = MathF.Atan2(x, y);
        var t = MathF.Abs((((angle % (2f * sector)) + (2f * sector)) % (2f * sector)) - sector) / sector;
        var radius = inner + ((outer - inner) * t);
        return (MathF.Sqrt((x * x) + (y * y)) - radius) * 0.7f;
    }

    private static Color Coin(float x, float y)
    {
        var d = Disc(x, y, 0.94f);
        var cover = Cover(d, 64);
        if (cover <= 0f)
        {
            return Color.clear;
        }
        var gold = Color.FromBytes(255, 200, 40);
        var rim = Color.FromBytes(196, 120, 16);
        var colour = d > -0.22f ? rim : (x - y < -0.5f && d < -0.4f ? Color.Lerp(gold, Color.white, 0.4f) : gold);
        return colour.WithAlpha(cover);
    }

    private static Color Diamond(float x, float y)
    {
        var d = ((MathF.Abs(x) * 0.95f) + (MathF.Abs(y) * 0.8f)) - 0.86f;
        var cover = Cover(d, 64);
        if (cover <= 0f)
        {
            return Color.clear;
        }
        var gem = Color.FromBytes(80, 230, 255);
        var colour = x < 0f ? (y > 0f ? Color.Lerp(gem, Color.white, 0.45f) : gem) : (y > 0f ? gem : Color.FromBytes(20, 120, 200));
        return colour.WithAlpha(cover);
    }
}
