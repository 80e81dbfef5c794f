using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.FightEnd;

/// <summary>The little film badge "icAds" on every button that plays an advert: a white play triangle on a red disc.</summary>
public static class AdBadge
{
    private static readonly Lazy<Sprite> s_sprite = new(() =>
    {
        const int size = 96;
        var p = new IconPainter(size);
        p.Outline(Shapes.Circle(p.At(0.5f, 0.5f), p.Len(0.42f)), p.Len(0.04f), Color.FromBytes(90, 10, 20));
        p.Fill(Shapes.Circle(p.At(0.5f, 0.5f), p.Len(0.42f)), UiArt.Badge);
        p.Fill(Shapes.Polygon(p.At(0.4f, 0.3f), p.At(0.72f, 0.5f), p.At(0.4f, 0.7f)).Grow(p.Len(0.02f)), Color.white, 0f);
        return p.ToSprite("fx_ad_badge");
    });

    private static readonly Lazy<Sprite> s_done = new(() =>
    {
        const int size = 96;
        var p = new IconPainter(size);
        p.Outline(Shapes.Circle(p.At(0.5f, 0.5f), p.Len(0.42f)), p.Len(0.04f), Color.FromBytes(20, 70, 20));
        p.Fill(Shapes.Circle(p.At(0.5f, 0.5f), p.Len(0.42f)), UiArt.Lime);
        p.Fill(Shapes.Polyline(p.Len(0.055f), p.At(0.3f, 0.52f), p.At(0.45f, 0.67f), p.At(0.72f, 0.36f)), Color.white, 0f);
        return p.ToSprite("fx_ad_done");
    });

    public static Sprite Sprite => s_sprite.Value;

    /// <summary>The tick shown once an advert's reward is taken.</summary>
    public static Sprite Done => s_done.Value;

    /// <summary>Puts the badge on a button, at a position from its centre.</summary>
    public static Image Build(Transform button, Vector2 position, float size = 84f)
    {
        var badge = UiKit.Image(button, "icAds", UiKit.Center, position, new Vector2(size, size), Color.white, Sprite);
        badge.raycastTarget = false;
        return badge;
    }
}
