/*
 * Renders trails and particles in a real window and checks their shape, colour and position by
 * sampling regions of the captured frame. Each test opens the backend, builds its scene in code,
 * steps the window where motion matters, and takes one frame. Expected regions follow from world
 * positions and the view size at that depth. Small helpers generate the textures, emit a single
 * still particle, and measure a ribbon along one pixel column. The last test combines the effects
 * in a lit scene and checks only loosely that they are visible.
 */
using System.Numerics;
using Quarrion.Engine;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>Trails, textured additive particles and stretched billboards as the window draws them.</summary>
[Collection(DisplayCollection.Name)]
public sealed class EffectsWindowTests : IDisposable
{
    // At 10 units before a 60° camera in a 540 x 960 window the view is 6.5 units wide and 11.5 tall.
    private const float Depth = 10f;

    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_projectile_leaves_a_ribbon_that_tapers_and_fades_behind_it_and_nothing_ahead()
    {
        _backend.Open();
        MainCamera();
        var bullet = new GameObject("LightBulletEnemy");
        bullet.transform.position = new Vector3(-3f, 0f, Depth);
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        // The bullet moves 4 / 60 = 0.067 a frame, more than this spacing, so every frame can add
        // a point to the ribbon.
        trail.minVertexDistance = 0.05f;
        trail.startWidth = 0.8f;
        trail.endWidth = 0f;
        trail.startColor = Color.yellow;
        trail.endColor = new Color(1f, 0.2f, 0f, 0f);
        // The object has no mesh of its own, so all that is drawn is the ribbon.
        bullet.AddComponent<Rigidbody>().velocity = new Vector3(4f, 0f, 0f);
        for (var i = 0; i < 58; i++)
        {
            _backend.Window.RunOneFrame(1.0 / 60.0);
        }
        // Two more frames: the bullet is at x = 1, its last 0.6 s reach back to x = -1.4.
        var shot = _backend.Frame("trail.png");

        Assert.True(shot.Share(0.60, 0.494, 0.64, 0.506, IsBright) > 0.9, "the ribbon just behind the bullet");
        Assert.True(shot.Share(0.47, 0.497, 0.5, 0.503, IsBright) > 0.9, "the ribbon halfway along");
        Assert.True(shot.Share(0.7, 0.4, 0.95, 0.6, IsDark) > 0.99, "nothing ahead of the bullet");
        // The ribbon's tail at x = -1.4 falls at 0.28 of the width. Anything left of 0.25 was
        // passed more than 0.6 s ago.
        Assert.True(shot.Share(0.02, 0.4, 0.25, 0.6, IsDark) > 0.99, "the points older than its time are gone");
        // Column 0.62 is about 0.06 s behind the bullet and 0.38 about 0.44 s. With an even taper
        // from 0.8 to 0 the widths are near 0.73 and 0.21, so a factor of two leaves room.
        Assert.True(Thickness(shot, 0.62) > 2 * Thickness(shot, 0.38), "wide at the head, narrow at the tail");
        Assert.True(Brightness(shot, 0.62) > Brightness(shot, 0.36), "bright at the head, fading at the tail");
    }

    [WindowFact]
    public void Textured_particles_add_their_texture_onto_the_picture_or_cover_it_by_alpha()
    {
        _backend.Open();
        MainCamera();
        Block(Color.blue, new Vector3(0f, 0f, 20f), new Vector3(20f, 30f, 1f));
        var texture = HalfRedHalfGreen();
        // Size 3 around x = -1.5 reaches from -3 to 0, and the texture's colours meet at 0.27 of
        // the width. The red and green samples lie on either side of that.
        Still("Additive", new Vector3(-1.5f, 1.5f, Depth), new Material("Spark", ParticleShaders.Additive) { mainTexture = texture });
        Still("Alpha", new Vector3(1.5f, -1.5f, Depth), new Material("Smoke", ParticleShaders.AlphaBlended) { mainTexture = texture });
        var shot = _backend.Frame("particles-textured.png");

        // The additive square: red and green added onto the blue behind.
        Assert.True(shot.Share(0.2, 0.33, 0.26, 0.37, p => p.R > 200 && p.B > 200 && p.G < 60) > 0.9, "red added to blue");
        Assert.True(shot.Share(0.3, 0.33, 0.36, 0.37, p => p.G > 200 && p.B > 200 && p.R < 60) > 0.9, "green added to blue");
        // The alpha-blended square covers the blue.
        Assert.True(shot.Share(0.64, 0.63, 0.7, 0.67, p => p.R > 200 && p.B < 60) > 0.9, "red over blue");
        // Here the colours meet at 0.73. Low blue is the point of the check: the opaque texels
        // replace the background, where the additive square keeps it.
        Assert.True(shot.Share(0.74, 0.63, 0.8, 0.67, p => p.G > 200 && p.B < 60) > 0.9, "green over blue");
        // This region is below the additive square and left of the alpha-blended one, so it must
        // be untouched background.
        Assert.True(shot.Share(0.05, 0.6, 0.2, 0.75, p => p.B > 200 && p.R < 40 && p.G < 40) > 0.99, "the blue between them");
    }

    [WindowFact]
    public void Stretched_particles_lie_along_their_velocity()
    {
        _backend.Open();
        MainCamera();
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(0f, 0f, Depth);
        // Forward is +X: the sparks fly to the right.
        sparks.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        sparks.emissionRate = 0f;
        // A zero cone angle sends the spark exactly along forward, so it lies level in the
        // picture.
        sparks.shapeAngle = 0f;
        sparks.startSpeed = 8f;
        sparks.startSize = 0.4f;
        sparks.startLifetime = 100f;
        // The particle keeps its speed of 8 for the stretch but does not travel, so it is still in
        // the middle when the frame is taken.
        sparks.simulationSpeed = 0f;
        sparks.renderMode = ParticleSystemRenderMode.Stretch;
        sparks.lengthScale = 1f;
        sparks.velocityScale = 0.5f;
        sparks.material = new Material("Spark", ParticleShaders.Additive);
        sparks.startColor = Color.yellow;
        sparks.Emit(1);
        var shot = _backend.Frame("particles-stretched.png");

        // 0.4 + 4 = 4.4 units long (about 370 of 540 pixels), 0.4 wide (about 33 of 960).
        Assert.True(shot.Share(0.3, 0.499, 0.7, 0.501, IsBright) > 0.9, "long across the picture");
        // The streak reaches 0.2 units from the middle row. This region starts 0.03 of the height
        // away, about 0.35 units.
        Assert.True(shot.Share(0.45, 0.4, 0.55, 0.47, IsDark) > 0.99, "thin above");
        Assert.True(shot.Share(0.45, 0.53, 0.55, 0.6, IsDark) > 0.99, "thin below");
    }

    [WindowFact]
    public void A_fight_moment_draws_a_slash_arc_a_bullet_trail_hit_sparks_and_a_glow_over_a_lit_scene()
    {
        _backend.Open();
        var camera = MainCamera();
        camera.backgroundColor = Color.FromBytes(20, 24, 48);
        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.transform.rotation = Rotations.Euler(50f, 30f, 0f);
        RenderSettings.ambientLight = Color.FromBytes(70, 80, 110);
        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane);
        floor.transform.position = new Vector3(0f, -3f, 12f);
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Floor") { color = Color.FromBytes(40, 44, 60) };
        var opponent = GameObject.CreatePrimitive(PrimitiveType.Cube);
        opponent.transform.position = new Vector3(0f, -0.5f, 14f);
        opponent.transform.localScale = new Vector3(2.5f, 4f, 1.5f);
        opponent.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Golem") { color = Color.FromBytes(200, 110, 40) };
        var band = SoftBand();

        // The glow: an additive quad before the opponent's chest.
        var glow = GameObject.CreatePrimitive(PrimitiveType.Quad);
        // The opponent's front face is at 14 - 0.75 = 13.25, so the quad stands 0.25 before it.
        // Moved farther back, it would be inside the cube.
        glow.transform.position = new Vector3(0f, 0.5f, 13f);
        glow.transform.localScale = new Vector3(2f, 2f, 1f);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Glow", ParticleShaders.Additive) { color = Color.FromBytes(90, 140, 255), mainTexture = SoftDot() };

        // The sword's slash: a point on a blade sweeping round the hand.
        var hand = new GameObject("Hand");
        hand.transform.position = new Vector3(1.3f, -1.4f, 9f);
        hand.AddComponent<Sweep>();
        var tip = new GameObject("SlashFX", hand.transform);
        tip.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        var slash = tip.AddComponent<TrailRenderer>();
        // At 600 degrees a second, 0.2 s of trail is an arc of 120 degrees, about 3.4 units long
        // at the blade's radius of 1.6.
        slash.time = 0.2f;
        slash.minVertexDistance = 0.05f;
        slash.widthCurve = new AnimationCurve(new Keyframe(0f, 0.9f), new Keyframe(1f, 0f));
        slash.colorGradient = Gradient.Between(Color.white, new Color(1f, 0.5f, 0.1f, 0f));
        slash.sharedMaterial = new Material("Slash", ParticleShaders.Additive) { mainTexture = band };

        // A bullet from the left with a cyan trail.
        var bullet = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        bullet.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        bullet.transform.position = new Vector3(-4.5f, 1.5f, 11f);
        bullet.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Bullet", "Unlit") { color = Color.cyan };
        // After 24 frames, or 0.4 s, the bullet is at x = -0.9 and y = 1.1. Its 0.25 s trail
        // reaches back to about x = -3.15, inside the region checked for cyan below.
        bullet.AddComponent<Rigidbody>().velocity = new Vector3(9f, -1f, 0f);
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0.05f;
        trail.startColor = Color.cyan;
        trail.endColor = new Color(0f, 0.3f, 1f, 0f);
        trail.sharedMaterial = new Material("Tracer", ParticleShaders.Additive) { mainTexture = band };

        // Hit sparks off the opponent's shoulder, streaking outwards.
        var sparks = new GameObject("HitSparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(-1.2f, 1.2f, 12.5f);
        // Half a turn about the vertical axis points the cone back towards the camera, and the
        // wide angle spreads the sparks outwards.
        sparks.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        sparks.loop = false;
        sparks.emissionRate = 0f;
        sparks.shapeAngle = 80f;
        sparks.startSpeed = new ParticleRange(4f, 9f);
        sparks.startSize = 0.12f;
        sparks.startLifetime = 0.6f;
        sparks.gravityModifier = 0.5f;
        sparks.startColor = Color.FromBytes(255, 220, 120);
        sparks.endColor = new Color(1f, 0.3f, 0f, 0f);
        sparks.renderMode = ParticleSystemRenderMode.Stretch;
        sparks.lengthScale = 1f;
        // Speed sets the streak's length: 0.12 + 4 x 0.06 = 0.36 for the slowest spark and 0.12 +
        // 9 x 0.06 = 0.66 for the fastest at launch.
        sparks.velocityScale = 0.06f;
        sparks.material = new Material("Spark", ParticleShaders.Additive) { mainTexture = SoftDot() };
        for (var i = 0; i < 22; i++)
        {
            _backend.Window.RunOneFrame(1.0 / 60.0);
            // Emitted late on purpose of timing: seven loop frames and the two of the capture
            // follow, so the sparks are 0.15 s into their 0.6 s life and still visible.
            if (i == 14)
            {
                sparks.Emit(40);
            }
        }
        var shot = _backend.Frame("effects-fight.png");

        Assert.True(shot.Share(0.3, 0.36, 0.7, 0.5, p => p.B > 200 && p.R > 150) > 0.05, "the glow brightens the opponent's chest");
        // The slash and the bullet's trail are thin shapes in large regions, so small shares are
        // enough to show that they are there.
        Assert.True(shot.Share(0.55, 0.4, 0.95, 0.85, p => p.R > 200 && p.G > 150 && p.B > 100) > 0.01, "the slash arc is there");
        Assert.True(shot.Share(0.05, 0.25, 0.6, 0.45, p => p.G > 150 && p.B > 200 && p.R < 150) > 0.003, "the bullet's trail is there");
    }

    public void Dispose() => _backend.Dispose();

    /// <summary>Turns the object about its forward axis, a full turn in 0.6 s.</summary>
    private sealed class Sweep : Behaviour
    {
        /// <summary>
        /// The angle comes from the clock and is not added up, so it does not depend on the frame
        /// count. A frame of 1/60 s turns it by 10 degrees, moving the tip about 0.28 units, well
        /// over the trail's point spacing.
        /// </summary>
        protected override void Update() => transform.rotation = Rotations.Euler(0f, 0f, Time.time * 600f);
    }

    /// <summary>White, opaque along its middle row and clear at the top and bottom: a ribbon soft at its edges.</summary>
    private static Engine.Texture2D SoftBand()
    {
        var texture = new Engine.Texture2D(4, 32, "Band");
        for (var y = 0; y < 32; y++)
        {
            // Rises evenly from the edges to the middle row, then the smoothing below flattens
            // both ends. Row 0 gives 0.03 and ends near 0.003, row 8 gives 0.53 and ends near
            // 0.55, row 15 gives 0.97 and ends near 0.997.
            var alpha = 1f - Math.Abs(((y + 0.5f) / 16f) - 1f);
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha * (3f - (2f * alpha))));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A white dot fading to clear at its rim.</summary>
    private static Engine.Texture2D SoftDot()
    {
        var texture = new Engine.Texture2D(32, 32, "Dot");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var dx = ((x + 0.5f) / 16f) - 1f;
                var dy = ((y + 0.5f) / 16f) - 1f;
                // The corners lie outside the unit circle: at pixel (0, 0) the distance is 1.37
                // and the result -0.37, so the clamp is needed to keep alpha from going negative.
                // The middle pixels reach about 0.96.
                var alpha = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>One still particle of size 3 drawn with a material.</summary>
    private static void Still(string name, Vector3 position, Material material)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.transform.position = position;
        // With no emission and no speed, the one particle emitted below is the only one and stays
        // where its colours are sampled.
        system.emissionRate = 0f;
        system.startSpeed = 0f;
        system.startLifetime = 100f;
        system.startSize = 3f;
        system.material = material;
        system.Emit(1);
    }

    /// <summary>
    /// Both halves are opaque and split at the middle column, so a sample left or right of a
    /// particle's centre tells which texel colour was drawn.
    /// </summary>
    private static Engine.Texture2D HalfRedHalfGreen()
    {
        var texture = new Engine.Texture2D(16, 16, "Halves");
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                texture.SetPixel(x, y, x < 8 ? Color.red : Color.green);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>How many pixel rows of the column at <paramref name="x"/> (a share of the width) the ribbon covers.</summary>
    private static int Thickness(Screenshot shot, double x)
    {
        // The share must stay below 1, since 1 would give a column one past the last. At 540
        // pixels 0.62 becomes column 334.
        var column = (int)(x * shot.Width);
        var rows = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            // Counts red over the whole height, so it measures the ribbon only when the rest of
            // the column is dark.
            rows += shot[column, y].R > 40 ? 1 : 0;
        }
        return rows;
    }

    /// <summary>The brightest red in the column at <paramref name="x"/>.</summary>
    private static int Brightness(Screenshot shot, double x)
    {
        var column = (int)(x * shot.Width);
        var best = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            // Red and green are summed, giving 0 to 510. The trail goes from yellow to a clear
            // orange, so both channels drop towards the tail.
            best = Math.Max(best, shot[column, y].R + shot[column, y].G);
        }
        return best;
    }

    /// <summary>
    /// Between this limit and the dark one lies a gap: a pixel with red at 60 is neither, so a
    /// half-faded edge fails both kinds of check.
    /// </summary>
    private static bool IsBright((byte R, byte G, byte B) p) => p.R > 100 && p.G > 40;

    private static bool IsDark((byte R, byte G, byte B) p) => p.R < 30 && p.G < 30 && p.B < 30;
}
