/*
 * Paints the fight screen's sprites in code and keeps each one in a Lazy field behind a property.
 * A picture is painted when its property is first read, and later readers share the same Sprite.
 * Plain shapes use IconPainter, with positions and lengths as fractions of the picture. Pictograms
 * use IconSketch, with points on a grid centred on (64, 64) whose y grows downwards; parts added
 * later lie over earlier ones.
 */
using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Fight.Hud;

/// <summary>
/// The fight screen's pictures, painted once per run: the joystick discs, the control pictograms (fist, gun, the
/// two dodges, the shield), the aim marker, the bars and the power-up badges. Navy panels with cyan edges and
/// orange for what the player presses, as the interface elsewhere.
/// </summary>
internal static class HudArt
{
    public static readonly Color Navy = Color.FromBytes(24, 34, 66);
    public static readonly Color NavyDeep = Color.FromBytes(12, 18, 40);
    public static readonly Color Edge = Color.FromBytes(40, 220, 255);
    public static readonly Color Orange = Color.FromBytes(250, 130, 20);
    public static readonly Color OrangeLight = Color.FromBytes(255, 196, 110);
    public static readonly Color White = Color.FromBytes(245, 248, 255);
    public static readonly Color PlayerBar = Color.FromBytes(70, 200, 255);
    public static readonly Color EnemyBar = Color.FromBytes(255, 70, 70);
    public static readonly Color Trail = Color.FromBytes(255, 230, 150);

    /// <summary>
    /// Near-white on purpose: widgets tint the disc and the ring through their image colour, for
    /// instance navy for a base and orange for a rim. A Lazy built this way runs its painter once
    /// even when threads race, and if the painter throws, later reads throw the same exception.
    /// </summary>
    private static readonly Lazy<Sprite> s_disc = new(() => Disc("hud_disc", White, 0f));
    private static readonly Lazy<Sprite> s_ring = new(() => RingPicture("hud_ring"));
    private static readonly Lazy<Sprite> s_fist = new(Fist);
    private static readonly Lazy<Sprite> s_gun = new(Gun);
    private static readonly Lazy<Sprite> s_dodgeLeft = new(() => Dodge(-1f));
    private static readonly Lazy<Sprite> s_dodgeRight = new(() => Dodge(1f));
    private static readonly Lazy<Sprite> s_shield = new(Shield);
    private static readonly Lazy<Sprite> s_target = new(Target);
    /// <summary>
    /// White as well, since one sprite serves the player's blue fill, the enemy's red fill and the
    /// pale trail. The frame and the plate below carry their own colours.
    /// </summary>
    private static readonly Lazy<Sprite> s_bar = new(() => RoundedRectSprite.Create(18f, White, White, 0f, name: "hud_bar"));
    private static readonly Lazy<Sprite> s_barFrame = new(() => RoundedRectSprite.Create(22f, NavyDeep, Edge, 4f, name: "hud_bar_frame"));
    private static readonly Lazy<Sprite> s_bannerPlate = new(() => RoundedRectSprite.Create(40f, Navy, Edge, 6f, name: "hud_banner_plate"));
    private static readonly Lazy<Sprite> s_heart = new(Heart);
    private static readonly Lazy<Sprite> s_blade = new(Blade);
    private static readonly Lazy<Sprite> s_clock = new(Clock);

    public static Sprite DiscSprite => s_disc.Value;

    public static Sprite RingSprite => s_ring.Value;

    public static Sprite FistIcon => s_fist.Value;

    public static Sprite GunIcon => s_gun.Value;

    public static Sprite DodgeLeftIcon => s_dodgeLeft.Value;

    public static Sprite DodgeRightIcon => s_dodgeRight.Value;

    public static Sprite ShieldIcon => s_shield.Value;

    public static Sprite TargetIcon => s_target.Value;

    public static Sprite Bar => s_bar.Value;

    public static Sprite BarFrame => s_barFrame.Value;

    public static Sprite BannerPlate => s_bannerPlate.Value;

    public static Sprite HeartIcon => s_heart.Value;

    public static Sprite BladeIcon => s_blade.Value;

    public static Sprite ClockIcon => s_clock.Value;

    private static Sprite Disc(string name, Color color, float rim)
    {
        var p = new IconPainter(128);
        // A radius of 0.48 leaves a margin of 0.02 on each side, so the round edge is not cut off.
        p.Flat(Circle(p.At(0.5f, 0.5f), p.Len(0.48f)), color);
        _ = rim;
        return p.ToSprite(name);
    }

    private static Sprite RingPicture(string name)
    {
        var p = new IconPainter(128);
        // Radius and width add up to 0.5, so the ring stays inside the picture.
        p.Flat(Painting.Shapes.Ring(p.At(0.5f, 0.5f), p.Len(0.44f), p.Len(0.06f)), White);
        return p.ToSprite(name);
    }

    private static Sprite Fist()
    {
        var s = new IconSketch();
        s.Part(Box(IconSketch.P(64, 70), new Vector2(30, 26), corner: 10), Orange);
        // Four fingers centred at x = 42, 57, 72 and 87. Box takes half sizes, so each is 14 wide
        // on a step of 15, and together they span 35 to 94, matching the palm's 34 to 94.
        for (var i = 0; i < 4; i++)
        {
            s.Part(Box(IconSketch.P(42 + (i * 15), 44), new Vector2(7, 12), corner: 6), OrangeLight);
        }
        s.Part(Box(IconSketch.P(32, 76), new Vector2(9, 16), 20f, 6), OrangeLight);
        s.Detail(Box(IconSketch.P(64, 92), new Vector2(22, 3)), Color.FromBytes(180, 80, 10));
        return s.Paint("hud_fist");
    }

    private static Sprite Gun()
    {
        var s = new IconSketch();
        s.Part(Box(IconSketch.P(58, 56), new Vector2(34, 14), corner: 5), Edge);
        s.Part(Box(IconSketch.P(100, 52), new Vector2(14, 7), corner: 3), White);
        s.Part(Box(IconSketch.P(44, 84), new Vector2(9, 20), 12f, 4), Color.FromBytes(30, 150, 200));
        s.Detail(Box(IconSketch.P(60, 50), new Vector2(20, 3)), Color.FromBytes(20, 80, 120));
        // The parts are laid out level and the whole sketch is turned at the end, so edit the
        // coordinates as if the gun were horizontal. Both hands use this one picture.
        return s.Turned(-20f).Paint("hud_gun");
    }

    /// <summary>
    /// Draws both arrows from one outline; side is 1 for right and -1 for left and mirrors each x
    /// around 64. For 1 the tip is at 108, the head's base at 56 and the tail at 24; for -1 they
    /// are at 20, 72 and 104.
    /// </summary>
    private static Sprite Dodge(float side)
    {
        var s = new IconSketch();
        var tip = 64f + (side * 44f);
        var back = 64f - (side * 8f);
        // Runs from the tip along the upper half to the tail and back below. Mirroring reverses
        // the direction in which the points go round.
        s.Part(Polygon(IconSketch.P(tip, 64), IconSketch.P(back, 30), IconSketch.P(back, 50), IconSketch.P(64f - (side * 40f), 50), IconSketch.P(64f - (side * 40f), 78), IconSketch.P(back, 78), IconSketch.P(back, 98)), White);
        s.Detail(Box(IconSketch.P(64f - (side * 26f), 64), new Vector2(6, 10)), Edge);
        return s.Paint(side < 0f ? "hud_dodge_left" : "hud_dodge_right");
    }

    private static Sprite Shield()
    {
        var s = new IconSketch();
        s.Part(Polygon(IconSketch.P(64, 18), IconSketch.P(104, 32), IconSketch.P(98, 78), IconSketch.P(64, 110), IconSketch.P(30, 78), IconSketch.P(24, 32)), Edge);
        // The same outline drawn about 14 units further in, which leaves a cyan rim: the left edge
        // moves from 24 to 38 and the top from 18 to 32.
        s.Inset(Polygon(IconSketch.P(64, 32), IconSketch.P(90, 42), IconSketch.P(86, 74), IconSketch.P(64, 94), IconSketch.P(42, 74), IconSketch.P(38, 42)), Color.FromBytes(30, 120, 200));
        s.Detail(Box(IconSketch.P(64, 60), new Vector2(4, 22)), White);
        return s.Paint("hud_shield");
    }

    private static Sprite Target()
    {
        var p = new IconPainter(128);
        var c = p.At(0.5f, 0.5f);
        p.Flat(Painting.Shapes.Ring(c, p.Len(0.3f), p.Len(0.035f)), White);
        // One tick per direction, starting beyond the ring at 0.36 and ending at 0.47. Even with
        // 0.025 added for the rounded end it reaches 0.495, just inside the picture.
        foreach (var (x, y) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
        {
            p.Flat(Capsule(c + new Vector2(x, y) * p.Len(0.36f), c + new Vector2(x, y) * p.Len(0.47f), p.Len(0.025f)), White);
        }
        p.Flat(Circle(c, p.Len(0.035f)), Orange);
        return p.ToSprite("hud_target");
    }

    private static Sprite Heart()
    {
        var s = new IconSketch();
        // Two circles and a triangle merged into one shape, so the heart is painted as a single
        // part. The circles span 26 to 70 and 58 to 102, overlapping in the middle.
        s.Part(Union(Circle(IconSketch.P(48, 50), 22), Circle(IconSketch.P(80, 50), 22), Polygon(IconSketch.P(28, 60), IconSketch.P(100, 60), IconSketch.P(64, 104))), Color.FromBytes(240, 60, 80));
        return s.Paint("hud_heart");
    }

    private static Sprite Blade()
    {
        var s = new IconSketch();
        s.Part(Polygon(IconSketch.P(64, 12), IconSketch.P(74, 28), IconSketch.P(74, 84), IconSketch.P(54, 84), IconSketch.P(54, 28)), White);
        s.Part(Box(IconSketch.P(64, 90), new Vector2(24, 6), corner: 3), Orange);
        s.Part(Box(IconSketch.P(64, 106), new Vector2(6, 12), corner: 3), Color.FromBytes(120, 70, 30));
        // Drawn upright, then tilted as a whole; the guard starts at y = 84, exactly where the
        // blade ends.
        return s.Turned(30f).Paint("hud_blade");
    }

    private static Sprite Clock()
    {
        var s = new IconSketch();
        s.Part(Circle(IconSketch.P(64, 66), 40), Edge);
        // Radius 30 inside 40 leaves a rim of 10. The hands start at the centre and are 22 and
        // about 17 long, so they stay on the face.
        s.Inset(Circle(IconSketch.P(64, 66), 30), White);
        s.Detail(Capsule(IconSketch.P(64, 66), IconSketch.P(64, 44), 4), NavyDeep);
        s.Detail(Capsule(IconSketch.P(64, 66), IconSketch.P(80, 72), 4), NavyDeep);
        return s.Paint("hud_clock");
    }
}
