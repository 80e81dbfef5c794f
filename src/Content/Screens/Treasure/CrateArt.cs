using System.Numerics;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;
using static Quarrion.Content.Screens.Treasure.TreasureParts;

namespace Quarrion.Content.Screens.Treasure;

/// <summary>
/// The crate a victory wins: an armoured supply crate with a hinged hatch and a glow around it. Its body takes
/// the material of its kind and its glow the kind's colour (basic steel blue, rare violet, exotic gold).
/// </summary>
public static class CrateArt
{
    private static readonly Lazy<TreasureUI[]> s_kinds = new(() => new[]
    {
        Kind("basic", Color.FromBytes(80, 130, 190), Color.FromBytes(120, 220, 255)),
        Kind("rare", Color.FromBytes(140, 70, 200), Color.FromBytes(220, 140, 255)),
        Kind("exotic", Color.FromBytes(232, 170, 40), Color.FromBytes(255, 220, 110)),
    });

    /// <summary>The look of each crate kind, indexed by kind minus one.</summary>
    public static TreasureUI[] Kinds => (TreasureUI[])s_kinds.Value.Clone();

    /// <summary>The crate model: the animator on its root, the renderers that take the kind's material, and the glow.</summary>
    public static (Animator Crate, Renderer[] Body, Renderer Glow) Build(Transform parent, int layer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject("Crate", parent) { layer = layer };
        var t = new GameObject(TreasureClips.Model, root.transform) { layer = layer }.transform;
        var basic = s_kinds.Value[0];
        var frame = Lit("crate_frame", Color.FromBytes(46, 52, 66));
        var body = new List<Renderer>
        {
            Block(t, "Body", new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f), basic.BoxMaterial!),
        };
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            foreach (var z in new[] { -0.55f, 0.55f })
            {
                Block(t, "Edge", new Vector3(x, 0.4f, z), new Vector3(0.14f, 0.84f, 0.14f), frame);
            }
        }
        Block(t, "Base", new Vector3(0f, 0.04f, 0f), new Vector3(1.24f, 0.1f, 1.24f), frame);
        var lid = new GameObject("Lid", t) { layer = layer };
        lid.transform.localPosition = new Vector3(0f, 0.8f, 0.56f);
        body.Add(Block(lid.transform, "Hatch", new Vector3(0f, 0.08f, -0.56f), new Vector3(1.16f, 0.16f, 1.16f), basic.BoxMaterial!));
        Block(lid.transform, "Handle", new Vector3(0f, 0.2f, -0.56f), new Vector3(0.5f, 0.08f, 0.14f), frame);
        Block(t, "Stripe", new Vector3(0f, 0.42f, -0.56f), new Vector3(0.9f, 0.12f, 0.02f), Lit("crate_stripe", Color.FromBytes(250, 200, 40), Color.FromBytes(90, 70, 10)));
        var glowObject = new GameObject("Glow", t) { layer = layer };
        glowObject.transform.localPosition = new Vector3(0f, 0.5f, 0.6f);
        glowObject.transform.localScale = new Vector3(2.6f);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.sprite = GlowSprite;
        glow.sharedMaterial = basic.GlowMaterial;
        Sparks(root, Color.FromBytes(255, 230, 140));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = TreasureClips.Controller;
        return (animator, body.ToArray(), glow);
    }

    private static TreasureUI Kind(string name, Color body, Color glow) => new()
    {
        BoxMaterial = Lit("crate_body_" + name, body),
        GlowMaterial = new Material("crate_glow_" + name, "Sprite") { color = glow.WithAlpha(0.6f) },
    };
}
