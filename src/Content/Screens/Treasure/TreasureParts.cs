using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Engine;

namespace Quarrion.Content.Screens.Treasure;

/// <summary>Small pieces the loot boxes and crates are built from: lit boxes, glowing cores and the spark burst.</summary>
internal static class TreasureParts
{
    private static readonly Lazy<Texture2D> s_spark = new(() => new IconPainter(64)
        .Glow(Shapes.Circle(new Vector2(32f), 6f), Color.white, 26f)
        .ToTexture("fx_spark"));

    private static readonly Lazy<Sprite> s_glowSprite = new(() => new IconPainter(128)
        .Glow(Shapes.Circle(new Vector2(64f), 18f), Color.white.WithAlpha(0.8f), 46f)
        .ToSprite("fx_glow"));

    /// <summary>A soft white light, tinted by whoever shows it (sprite renderers, interface glows).</summary>
    public static Sprite GlowSprite => s_glowSprite.Value;

    public static Material Lit(string name, Color colour, Color? emission = null)
        => new(name) { color = colour, emissionColor = emission ?? Color.black };

    public static Material Glow(string name, Color colour)
        => new(name, ParticleShaders.Additive) { color = colour, mainTexture = s_spark.Value };

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveType shape = PrimitiveType.Cube)
    {
        var go = GameObject.CreatePrimitive(shape, parent);
        go.name = name;
        go.layer = parent.gameObject.layer;
        go.transform.localPosition = position;
        go.transform.localScale = size;
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>The sparks thrown when the lid flies open, answered by the model's <see cref="TreasureBurst"/>.</summary>
    public static TreasureBurst Sparks(GameObject model, Color colour)
    {
        var holder = new GameObject("Sparks", model.transform);
        holder.layer = model.layer;
        holder.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        holder.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f);
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.loop = false;
        sparks.emissionRate = 0f;
        sparks.startLifetime = new ParticleRange(0.5f, 0.9f);
        sparks.startSpeed = new ParticleRange(2.5f, 5f);
        sparks.startSize = new ParticleRange(0.12f, 0.3f);
        sparks.startColor = colour;
        sparks.endColor = colour.WithAlpha(0f);
        sparks.endSizeMultiplier = 0.2f;
        sparks.gravityModifier = 0.8f;
        sparks.shapeAngle = 40f;
        sparks.shapeRadius = 0.3f;
        sparks.maxParticles = 80;
        sparks.material = Glow("fx_treasure_spark", colour);
        var burst = model.AddComponent<TreasureBurst>();
        burst.Sparks = sparks;
        return burst;
    }
}
