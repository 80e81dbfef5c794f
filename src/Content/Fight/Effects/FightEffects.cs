using System.Numerics;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Effects;

/// <summary>
/// The fight's particle effects: pooled one-shot effects (hit sparks, impact bursts) return themselves to their pool
/// when they stop; attached effects (muzzle flashes, the sword's slash, the ki aura) are played and stopped by code.
/// </summary>
internal static class FightEffects
{
    /// <summary>A pooled burst of sparks that returns to its pool when its last particle dies.</summary>
    public static GameObject HitSparks(string name, Color hot, Color cool, int count, float size, float speed)
    {
        var root = GameObject.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.25f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new ParticleRange(0.18f, 0.45f);
        ps.startSpeed = new ParticleRange(speed * 0.4f, speed);
        ps.startSize = new ParticleRange(size * 0.5f, size);
        ps.startColor = hot;
        ps.endColor = cool;
        ps.endSizeMultiplier = 0.2f;
        ps.shapeAngle = 80f;
        ps.gravityModifier = 0.6f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.stopAction = ParticleSystemStopAction.Callback;
        var flash = new GameObject("Flash", root.transform).AddComponent<ParticleSystem>();
        flash.loop = false;
        flash.duration = 0.1f;
        flash.emissionRate = 0f;
        flash.bursts.Add(new ParticleBurst(0f, 1));
        flash.startLifetime = 0.12f;
        flash.startSpeed = 0f;
        flash.startSize = size * 6f;
        flash.startColor = Color.Lerp(hot, Color.white, 0.5f);
        flash.endColor = hot.WithAlpha(0f);
        flash.endSizeMultiplier = 1.6f;
        flash.simulationSpace = ParticleSystemSimulationSpace.World;
        var callback = root.AddComponent<ParticleSystemCallback>();
        callback.rootObject = root;
        return root;
    }

    /// <summary>A muzzle flash at a gun's fire point, played per shot (or glowing while cocked).</summary>
    public static ParticleSystem Muzzle(Transform parent, Color color, bool glow)
    {
        var ps = new GameObject("FirePoint", parent).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = glow;
        ps.duration = glow ? 1f : 0.08f;
        ps.emissionRate = glow ? 30f : 0f;
        if (!glow)
        {
            ps.bursts.Add(new ParticleBurst(0f, 6));
        }
        ps.startLifetime = new ParticleRange(0.05f, 0.12f);
        ps.startSpeed = new ParticleRange(0.5f, 2.5f);
        ps.startSize = new ParticleRange(0.06f, 0.16f);
        ps.startColor = Color.Lerp(color, Color.white, 0.4f);
        ps.endColor = color.WithAlpha(0f);
        ps.endSizeMultiplier = 0.3f;
        ps.shapeAngle = 20f;
        ps.simulationSpace = ParticleSystemSimulationSpace.Local;
        return ps;
    }

    /// <summary>The sword's slash: a stream of glowing particles left in the air behind the blade.</summary>
    public static ParticleSystem Slash(Transform parent, Vector3 position, Color color)
    {
        var ps = Looping("SlashFX", parent, 90f, color, 0.3f);
        ps.transform.localPosition = position;
        ps.playOnAwake = false;
        ps.startLifetime = new ParticleRange(0.15f, 0.3f);
        ps.startSpeed = new ParticleRange(0f, 0.3f);
        ps.startSize = new ParticleRange(0.05f, 0.12f);
        ps.endSizeMultiplier = 0.2f;
        ps.shapeRadius = 0.25f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    /// <summary>The ki aura of a charged skill: a swirl of light rising around the body.</summary>
    public static ParticleSystem KiAura(Transform parent, Vector3 position, Color color, float radius)
    {
        var ps = Looping("Ki aura FX", parent, 70f, color, 0.35f);
        ps.transform.localPosition = position;
        ps.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        ps.playOnAwake = false;
        ps.startLifetime = new ParticleRange(0.4f, 0.9f);
        ps.startSpeed = new ParticleRange(1f, 2.6f);
        ps.startSize = new ParticleRange(0.1f, 0.3f);
        ps.endSizeMultiplier = 0.3f;
        ps.shapeAngle = 12f;
        ps.shapeRadius = radius;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    /// <summary>A soft glowing trail of particles behind a projectile.</summary>
    public static ParticleSystem Trail(Transform parent, Color color, float size)
    {
        var ps = Looping("Trail", parent, 60f, color, 0f);
        ps.startLifetime = new ParticleRange(0.1f, 0.22f);
        ps.startSpeed = 0f;
        ps.startSize = new ParticleRange(size * 0.6f, size);
        ps.endSizeMultiplier = 0.2f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    // A looping emitter, a cycle a second, whose particles start lightened toward white by whiten and fade out
    // in their own colour.
    private static ParticleSystem Looping(string name, Transform parent, float rate, Color color, float whiten)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        ps.emissionRate = rate;
        ps.startColor = Color.Lerp(color, Color.white, whiten);
        ps.endColor = color.WithAlpha(0f);
        return ps;
    }
}
