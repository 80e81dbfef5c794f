/*
 * Builds a loot box model out of simple blocks and spheres and returns the animator that plays it.
 * The type picks four colours, which become materials for the body, bands, accents and inner core,
 * and the richer types add studs, then a gem and crown. Fixed parts hang under the Model child and
 * moving ones under its Lid, the two paths the shared treasure clips animate. Every call creates
 * new objects and materials, while the animator controller is shared by all models.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using static Quarrion.Content.Screens.Treasure.TreasureParts;

namespace Quarrion.Content.Screens.Treasure;

/// <summary>
/// The three loot boxes as chests of rising value: the simple one steel blue with orange bands, the advanced
/// one violet with gold trim and corner studs, the ultra one gold with glowing cyan gems and a crowned lid.
/// Each is a model with its own animator (the shared treasure states) and a lid hinged at its back edge.
/// </summary>
public static class LootBoxArt
{
    /// <summary>The model names the loot-box screen finds, in box order.</summary>
    public static readonly string[] Names = { "LootBox_1", "LootBox Advance (New)", "LootBox Ultra (New)" };

    /// <summary>
    /// The type's number indexes Names, so enum order and name order must match; a value outside
    /// the array throws before any object is made.
    /// </summary>
    public static Animator Build(Transform parent, LootBoxType type, int layer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(Names[(int)type], parent) { layer = layer };
        var (body, band, accent, glow) = type switch
        {
            LootBoxType.SIMPLE => (Color.FromBytes(70, 110, 170), Color.FromBytes(240, 130, 30), Color.FromBytes(200, 210, 225), Color.FromBytes(120, 220, 255)),
            LootBoxType.ADVANCE => (Color.FromBytes(120, 60, 190), Color.FromBytes(240, 190, 60), Color.FromBytes(255, 230, 140), Color.FromBytes(220, 140, 255)),
            _ => (Color.FromBytes(230, 176, 50), Color.FromBytes(250, 240, 200), Color.FromBytes(80, 240, 255), Color.FromBytes(255, 230, 120)),
        };
        var bodyMaterial = Lit("lootbox_body_" + type, body);
        var bandMaterial = Lit("lootbox_band_" + type, band);
        // Only the ultra box's accents glow; a null emission becomes black in Lit.
        var accentMaterial = Lit("lootbox_accent_" + type, accent, type == LootBoxType.ULTRA ? accent * 0.6f : null);
        var coreMaterial = Lit("lootbox_core_" + type, glow, glow * 0.9f);
        var t = new GameObject(TreasureClips.Model, root.transform) { layer = layer }.transform;

        Block(t, "Body", new Vector3(0f, 0.32f, 0f), new Vector3(1.3f, 0.64f, 0.86f), bodyMaterial);
        // The core spans y 0.59 to 0.65, just above the body's top at 0.64, so the closed lid
        // hides it and opening the lid reveals it.
        Block(t, "Core", new Vector3(0f, 0.62f, 0f), new Vector3(1.1f, 0.06f, 0.7f), coreMaterial);
        // The bands are 0.9 deep against the body's 0.86, so they stand 0.02 proud at front and
        // back instead of sharing a surface with it.
        Block(t, "BandLeft", new Vector3(-0.42f, 0.33f, 0f), new Vector3(0.12f, 0.68f, 0.9f), bandMaterial);
        Block(t, "BandRight", new Vector3(0.42f, 0.33f, 0f), new Vector3(0.12f, 0.68f, 0.9f), bandMaterial);
        Block(t, "Foot", new Vector3(0f, 0.03f, 0f), new Vector3(1.38f, 0.08f, 0.94f), bandMaterial);

        // Block copies its parent's layer, so the lid needs its layer set before parts are added.
        var lid = new GameObject("Lid", t) { layer = layer };
        // The pivot lies on the body's top back edge (height 0.64, half of depth 0.86), so turning
        // it swings the lid like a hinge. Lid parts use z -0.43 to come back over the centre.
        lid.transform.localPosition = new Vector3(0f, 0.64f, 0.43f);
        var l = lid.transform;
        Block(l, "LidTop", new Vector3(0f, 0.14f, -0.43f), new Vector3(1.34f, 0.28f, 0.9f), bodyMaterial);
        Block(l, "LidBandLeft", new Vector3(-0.42f, 0.15f, -0.43f), new Vector3(0.13f, 0.31f, 0.94f), bandMaterial);
        Block(l, "LidBandRight", new Vector3(0.42f, 0.15f, -0.43f), new Vector3(0.13f, 0.31f, 0.94f), bandMaterial);
        // Hangs below the lid's edge in front of the body, at model z 0.43 - 0.9 = -0.47, and
        // rises with the lid.
        Block(l, "Lock", new Vector3(0f, -0.02f, -0.9f), new Vector3(0.2f, 0.26f, 0.08f), accentMaterial);

        if (type != LootBoxType.SIMPLE)
        {
            // Two studs at each of the four corners, one near the top and one near the foot, eight
            // in all.
            foreach (var x in new[] { -0.62f, 0.62f })
            {
                foreach (var z in new[] { -0.4f, 0.4f })
                {
                    Block(t, "Stud", new Vector3(x, 0.6f, z), new Vector3(0.12f, 0.12f, 0.12f), accentMaterial, PrimitiveType.Sphere);
                    Block(t, "Stud", new Vector3(x, 0.05f, z), new Vector3(0.12f, 0.12f, 0.12f), accentMaterial, PrimitiveType.Sphere);
                }
            }
        }
        if (type == LootBoxType.ULTRA)
        {
            Block(t, "GemFront", new Vector3(0f, 0.34f, -0.45f), new Vector3(0.22f, 0.22f, 0.1f), accentMaterial, PrimitiveType.Sphere);
            foreach (var x in new[] { -0.4f, 0f, 0.4f })
            {
                // Parented to the lid so the crown moves with it, whereas the front gem stays on
                // the body.
                Block(l, "Crown", new Vector3(x, 0.36f, -0.43f), new Vector3(0.16f, 0.22f, 0.16f), accentMaterial, PrimitiveType.Sphere);
            }
        }

        // Also puts the TreasureBurst on the root, beside the animator, where the opening clip's
        // Burst event is answered.
        Sparks(root, glow);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = TreasureClips.Controller;
        return animator;
    }
}
