using System.Globalization;
using System.Numerics;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Content.Fight.Effects;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>
/// One template per key of the lineups ("PrefabGolem 0" … "PrefabSpider 3", "PrefabTraining", "PrefabBananaCat"):
/// the template root, its child with the controller, the animator and the damage control, the skeleton "Main" with
/// its root bone "Root_M", the tagged hit parts on the layer "Enemy", the "Ki aura FX" and, for ranged kinds, a
/// projectile template.
/// </summary>
internal static class OpponentTemplates
{
    private const string Prefix = "Prefab";

    /// <summary>Registers a factory for every lineup key, so a template is built the first time a stage needs it.</summary>
    public static void Register(AssetService assets)
    {
        foreach (var key in Const.PresetEnemies)
        {
            if (!assets.Contains(key))
            {
                assets.RegisterFactory(key, () => Build(key));
            }
        }
    }

    /// <summary>The kind and variant number a key names ("PrefabNexus 3": Nexus, 3; "PrefabTraining": Training, 0).</summary>
    public static (OpponentKind Kind, int Variant) Parse(string key)
    {
        var name = key.StartsWith(Prefix, StringComparison.Ordinal) ? key[Prefix.Length..] : key;
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        var variant = 0;
        if (space > 0)
        {
            variant = int.Parse(name[(space + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);
            name = name[..space];
        }
        foreach (var kind in OpponentKinds.All)
        {
            if (kind.Name == name)
            {
                return (kind, variant);
            }
        }
        throw new ArgumentException($"No opponent kind is called '{name}' (key '{key}').", nameof(key));
    }

    public static GameObject Build(string key)
    {
        var (kind, variant) = Parse(key);
        var root = GameObject.CreateTemplate(key);
        var holder = new GameObject(kind.Name, root.transform);
        var paint = Paint(kind, variant);
        var parts = new OpponentParts(holder.transform);
        kind.Body(parts, paint, variant);
        // Stronger-looking as the number grows.
        parts.Main.localScale = new Vector3(1f + (variant * 0.06f));
        // A fighter's stance, a little side-on: the lit flank shows beside the front, so the body reads as a solid.
        parts.Main.localRotation = Quaternion.Euler(0f, StanceYaw(kind), 0f);
        FightEffects.KiAura(holder.transform, new Vector3(0f, 0.2f, 0f), paint.GlowColor, 0.7f);
        var animator = holder.AddComponent<Animator>();
        animator.runtimeAnimatorController = OpponentClips.Build(kind);
        var damage = holder.AddComponent<EnemyDamageCtrl>();
        damage.FirePoint = parts.FirePoint ?? Node(parts.Chest, "Muzzle", new Vector3(0f, 0.2f, 0.6f));
        var controller = holder.AddComponent<EnemyController>();
        if (kind.Shot != ShotKind.Melee)
        {
            controller.PrefabBullet = EnemyBullets.Build(key + " Shot", kind.Shot, paint.GlowColor, 0.18f + (variant * 0.03f));
        }
        return root;
    }

    // Long bodies turn further, so their length (a hound's back, treads, a tail) shows.
    private static float StanceYaw(OpponentKind kind) => kind.Name switch
    {
        "Dog" => 30f,
        "Tanker" or "Sting" => 22f,
        "Nexus" => 0f,
        _ => 15f,
    };

    // Each variant keeps its kind's two colours but shifts them, brighter and hotter as the number grows.
    private static OpponentPaint Paint(OpponentKind kind, int variant)
    {
        var t = variant * 0.18f;
        var main = Color.Lerp(kind.Main, Shift(kind.Main, variant), t);
        var accent = Color.Lerp(kind.Accent, Shift(kind.Accent, variant + 1), t);
        var glow = Color.Lerp(kind.Glow, Color.white, variant * 0.05f);
        var name = kind.Name + " " + variant.ToString(CultureInfo.InvariantCulture);
        return new OpponentPaint(
            Lit(name + " main", main, rim: 0.3f, edge: 0.45f),
            Lit(name + " accent", accent, rim: 0.5f, edge: 0.7f),
            Lit(name + " glow", glow, glow),
            Lit(name + " dark", Color.Lerp(main, Rgb(25, 25, 36), 0.6f), rim: 0.3f, edge: 0.35f),
            glow);
    }

    // A hue step per variant, so variants of a kind read apart at a glance.
    private static Color Shift(Color c, int step) => (step % 3) switch
    {
        0 => new Color(c.b, c.r, c.g, c.a),
        1 => new Color(c.g, c.b, c.r, c.a),
        _ => new Color(Math.Min(1f, c.r * 1.3f), c.g * 0.7f, Math.Min(1f, c.b * 1.2f), c.a),
    };
}
