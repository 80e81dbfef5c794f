/*
 * Paints the card picture once, the first time Sprite is read, and hands out that same sprite from
 * then on.
 */
using Quarrion.Content.Painting;
using Quarrion.Engine;

namespace Quarrion.Content.Crates;

/// <summary>Two item cards fanned out, the picture of "fragment cards" beside a crate's card count.</summary>
public static class CardIcon
{
    private static readonly Lazy<Sprite> s_sprite = new(() =>
    {
        const int size = 96;
        var p = new IconPainter(size);
        var back = Shapes.Box(p.At(0.42f, 0.5f), p.At(0.2f, 0.3f), -12f, p.Len(0.05f));
        var front = Shapes.Box(p.At(0.58f, 0.5f), p.At(0.2f, 0.3f), 10f, p.Len(0.05f));
        // Paint order sets the overlap: the back card is finished before the front one, and each
        // outline goes down before its fill.
        p.Outline(back, p.Len(0.03f), Color.FromBytes(10, 20, 50));
        p.Fill(back, Color.FromBytes(70, 110, 200));
        p.Outline(front, p.Len(0.03f), Color.FromBytes(10, 20, 50));
        p.Fill(front, Color.FromBytes(120, 220, 255));
        p.Fill(Shapes.Circle(p.At(0.58f, 0.46f), p.Len(0.08f)), Color.white, 0f);
        return p.ToSprite("icon_cards");
    });

    public static Sprite Sprite => s_sprite.Value;
}
