using System.Numerics;
using _BaseFeatures.Utilities.Data;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Painting;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Engine;

namespace Quarrion.Content.Crates;

/// <summary>
/// What sets the three crate kinds apart on screen, in the colours of their models: basic steel blue, rare
/// violet, exotic gold. A header band, a burst of light behind the crate and the kind's name.
/// </summary>
public static class CrateLooks
{
    private static readonly Color[] s_colours =
    [
        Color.FromBytes(70, 130, 205),
        Color.FromBytes(150, 80, 215),
        Color.FromBytes(235, 170, 35),
    ];

    private static readonly string[] s_names = ["BASIC CRATE", "RARE CRATE", "EXOTIC CRATE"];

    private static readonly Lazy<Sprite[]> s_headers = new(() => Each(i =>
        RoundedRectSprite.Create(30f, s_colours[i], Lighter(s_colours[i], 0.45f), 5f, name: "crate_header_" + i)));

    private static readonly Lazy<Sprite[]> s_bursts = new(() => Each(Burst));

    /// <summary>The kind's colour (index: kind minus one).</summary>
    public static Color ColourOf(CrateType type) => s_colours[Index(type)];

    public static string NameOf(CrateType type) => s_names[Index(type)];

    /// <summary>The rounded band in the kind's colour the crate popup's header wears.</summary>
    public static Sprite HeaderOf(CrateType type) => s_headers.Value[Index(type)];

    /// <summary>Rays of the kind's colour fanning out from the centre, shown behind a crate.</summary>
    public static Sprite BurstOf(CrateType type) => s_bursts.Value[Index(type)];

    /// <summary>The crate popup's looks by kind, with the crate model's materials of that kind.</summary>
    public static PseudoDictionary<CrateType, PresetUI> Presets()
    {
        var kinds = CrateArt.Kinds;
        var table = new PseudoDictionary<CrateType, PresetUI>();
        foreach (var type in new[] { CrateType.BASIC, CrateType.RARE, CrateType.EXOTIC })
        {
            var kind = kinds[Index(type)];
            table.Entries.Add(new PseudoKeyValuePair<CrateType, PresetUI>(type, new PresetUI
            {
                Header = HeaderOf(type),
                Title = BurstOf(type),
                Name = NameOf(type),
                TreasureMaterial = kind.BoxMaterial,
                GlowMaterial = kind.GlowMaterial,
            }));
        }
        return table;
    }

    private static int Index(CrateType type) => Math.Clamp((int)type - 1, 0, s_colours.Length - 1);

    private static Sprite[] Each(Func<int, Sprite> make) => [make(0), make(1), make(2)];

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t);

    // Twelve soft rays and a round core: each ray is a thin wedge whose light fades toward its tip.
    private static Sprite Burst(int kind)
    {
        const int size = 256;
        var colour = Lighter(s_colours[kind], 0.3f);
        var centre = new Vector2(size / 2f);
        var painter = new IconPainter(size);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            var tip = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.48f);
            painter.Glow(Shapes.Tapered(centre, tip, size * 0.05f, size * 0.005f), colour.WithAlpha(0.55f), size * 0.04f);
        }
        painter.Glow(Shapes.Circle(centre, size * 0.12f), colour.WithAlpha(0.9f), size * 0.2f);
        return painter.ToSprite("crate_burst_" + kind);
    }
}
