/*
 * Builds the template object for one enemy shot: a glowing body, a trail, a near-fade component
 * and the bullet behaviour for its kind. ShotKind.Heavy gets the sphere and the longer flight, and
 * any other value, Melee included, falls through to the light bolt.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Content.Fight.Effects;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>The opponents' projectiles: heavy shells lobbed in an arc, light bolts flown straight.</summary>
internal static class EnemyBullets
{
    public static GameObject Build(string name, ShotKind kind, Color glow, float size)
    {
        var root = GameObject.CreateTemplate(name);
        var material = Lit(name, glow, glow);
        var fade = root.AddComponent<ShotNearFade>();
        if (kind == ShotKind.Heavy)
        {
            fade.Visual = Part(root.transform, PrimitiveType.Sphere, "Shell", Vector3.Zero, new Vector3(size * 1.6f), material).transform;
            fade.Trail = FightEffects.Trail(root.transform, new Color(glow.r, glow.g, glow.b, 0.7f), size * 1.8f);
            root.AddComponent<HeavyBulletEnemy>().Duration = 0.95f;
        }
        else
        {
            // The quarter turn about x lays the capsule's long side along z.
            fade.Visual = Part(root.transform, PrimitiveType.Capsule, "Bolt", Vector3.Zero, new Vector3(size, size * 1.4f, size), material, new Vector3(90f, 0f, 0f)).transform;
            fade.Trail = FightEffects.Trail(root.transform, new Color(glow.r, glow.g, glow.b, 0.7f), size * 1.3f);
            root.AddComponent<LightBulletEnemy>().Duration = 0.5f;
        }
        // Read after either branch has set Visual, so it records the built size: a heavy shot of
        // size 0.5 gives 0.8.
        fade.VisualScale = fade.Visual.localScale;
        return root;
    }
}
