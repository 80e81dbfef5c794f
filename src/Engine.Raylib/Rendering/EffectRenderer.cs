/*
 * Turns particle systems and trails into textured quads in raylib's render batch. DrawParticles
 * and DrawTrail are the two entry points; both switch the GL state through Begin only once there
 * is something to draw and hand it back through End, with _open recording whether that switch is
 * in force. Depth testing and depth writes are not touched here, so the calling pass has to set
 * them beforehand. The constructor uploads a texture, which requires a live graphics context, and
 * Dispose releases it.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Draws particles (camera-facing squares, or quads stretched along their velocity) and trail ribbons inside a
/// camera's transparent pass: textured by their material (a soft dot or plain white without one), tinted,
/// alpha-blended or added as the material's shader says, depth-tested without depth writes. Quads are built
/// in the engine's space and mirrored into OpenGL's vertex by vertex; nothing is allocated.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly GpuTexture _dot;
    /// <summary>
    /// True between the first Begin and the matching End, so several systems in one call share a
    /// single flush and culling change.
    /// </summary>
    private bool _open;

    public EffectRenderer(TextureCache textures)
    {
        _textures = textures;
        _dot = BakeDot();
    }

    /// <summary>The camera the effects face this pass.</summary>
    public readonly record struct View(Camera3D Camera, Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, int CullingMask);

    /// <summary>Draws the particles whose depth in front of the camera lies in (<paramref name="nearer"/>, <paramref name="farther"/>].</summary>
    public void DrawParticles(RenderWorld world, in View view, float nearer, float farther)
    {
        foreach (var system in world.particleSystems)
        {
            // Masking the layer with 31 keeps the shift within the 32 bits of the culling mask:
            // layer 33 tests bit 1.
            if (system.particleCount == 0 || (view.CullingMask & (1 << (system.gameObject.layer & 31))) == 0)
            {
                continue;
            }
            var material = system.material;
            var texture = material?.mainTexture is { } t ? _textures.Get(t) : _dot;
            var tint = material?.color ?? Color.white;
            var stretched = system.renderMode == ParticleSystemRenderMode.Stretch;
            // Begin waits for the first particle inside the depth range, so a system with none
            // there changes no state.
            var begun = false;
            foreach (ref readonly var particle in system.particles)
            {
                // Depth is the distance along the view direction, not the distance to the eye. The
                // range excludes its near end and includes its far end, so adjoining ranges draw a
                // boundary particle once: depth 5 belongs to (0, 5] and not to (5, 10].
                var depth = Vector3.Dot(particle.position - view.Eye, view.Forward);
                if (depth <= nearer || depth > farther)
                {
                    continue;
                }
                if (!begun)
                {
                    Begin(system.blend);
                    begun = true;
                }
                var color = (particle.color * tint).ToRaylib();
                if (stretched)
                {
                    system.GetStretch(particle, out var axis, out var length);
                    DrawStretched(view, texture, particle.position, axis, length, particle.size, color);
                }
                else
                {
                    RL.DrawBillboard(view.Camera, texture, SpaceConversion.ToGl(particle.position), particle.size, color);
                }
            }
        }
        // Closes the state once for all systems; when nothing was drawn it returns at once.
        End();
    }

    /// <summary>Draws a trail's ribbon from its head to its oldest point.</summary>
    public void DrawTrail(TrailRenderer trail, in View view)
    {
        var points = trail.points;
        var head = trail.headPosition;
        // The live head becomes an extra sample while emitting, unless the newest point already
        // sits there, which would only add a segment of zero length.
        var withHead = trail.emitting && (points.Length == 0 || points[^1].position != head);
        var count = points.Length + (withHead ? 1 : 0);
        if (count < 2)
        {
            return;
        }
        // The total length is needed before drawing, because texture u is the share of it
        // travelled so far. Segments of 1 and 3 give u = 0, 0.25 and 1.
        var length = 0f;
        for (var i = 1; i < count; i++)
        {
            length += Vector3.Distance(Sample(trail, points, withHead, i - 1, out _), Sample(trail, points, withHead, i, out _));
        }
        // Guards the divisions by length below when all samples practically coincide.
        if (length <= 1e-6f)
        {
            return;
        }
        var material = trail.sharedMaterial;
        var texture = material?.mainTexture is { } t ? _textures.Get(t) : DefaultTexture();
        var tint = material?.color ?? Color.white;
        Begin(trail.blend);
        var previous = Sample(trail, points, withHead, 0, out var previousAge);
        // The first sample has no earlier side to fall back on, so it passes zero and Side resorts
        // to the camera's right.
        var previousSide = Side(trail, points, withHead, count, 0, view, Vector3.Zero);
        var previousColor = (trail.ColorAt(previousAge) * tint).ToRaylib();
        var travelled = 0f;
        for (var i = 1; i < count; i++)
        {
            var current = Sample(trail, points, withHead, i, out var age);
            var side = Side(trail, points, withHead, count, i, view, previousSide);
            var color = (trail.ColorAt(age) * tint).ToRaylib();
            var u0 = travelled / length;
            travelled += Vector3.Distance(previous, current);
            var u1 = travelled / length;
            // Makes room for four vertices before the quad starts, so a full batch is flushed
            // between quads and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(previous - previousSide, previousColor, u0, 1f);
            Vertex(previous + previousSide, previousColor, u0, 0f);
            Vertex(current + side, color, u1, 0f);
            Vertex(current - side, color, u1, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            // The end edge of this quad becomes the start edge of the next, which keeps the ribbon
            // free of gaps at its joints.
            previous = current;
            previousSide = side;
            previousColor = color;
        }
        End();
    }

    /// <summary>
    /// Only the baked dot is released; material textures come from the cache and are left to it.
    /// </summary>
    public void Dispose() => RL.UnloadTexture(_dot);

    /// <summary>Sample <paramref name="index"/> of the ribbon, 0 the head: its position and normalized age.</summary>
    private static Vector3 Sample(TrailRenderer trail, ReadOnlySpan<TrailPoint> points, bool withHead, int index, out float age)
    {
        if (withHead)
        {
            if (index == 0)
            {
                age = 0f;
                return trail.headPosition;
            }
            index--;
        }
        // Points are stored oldest first while samples run from the newest, hence the reversed
        // index. With three points and a head, sample 1 becomes 0 after the decrement and reads
        // points[2].
        ref readonly var point = ref points[points.Length - 1 - index];
        age = trail.NormalizedAge(point);
        return point.position;
    }

    /// <summary>Half the ribbon's width at a sample, across its direction and the line of sight.</summary>
    private static Vector3 Side(TrailRenderer trail, ReadOnlySpan<TrailPoint> points, bool withHead, int count, int index, in View view, Vector3 fallback)
    {
        // The direction runs from the previous sample to the next one; clamping the indices makes
        // the two ends use their single neighbour.
        var before = Sample(trail, points, withHead, Math.Max(0, index - 1), out _);
        var after = Sample(trail, points, withHead, Math.Min(count - 1, index + 1), out _);
        var at = Sample(trail, points, withHead, index, out var age);
        var across = Vector3.Cross(after - before, view.Eye - at);
        // The cross product vanishes when the ribbon runs along the line of sight or the
        // neighbours coincide, and normalizing it would give NaN. The previous side's direction is
        // then reused at this sample's own width, or the camera's right if that side is zero.
        if (across.LengthSquared() < 1e-12f)
        {
            if (fallback != Vector3.Zero)
            {
                return Vector3.Normalize(fallback) * (trail.WidthAt(age) * 0.5f);
            }
            across = view.Right;
        }
        return Vector3.Normalize(across) * (trail.WidthAt(age) * 0.5f);
    }

    /// <summary>
    /// Builds a quad around the centre that turns about its axis to face the eye. The axis must
    /// have unit length for the quad to measure exactly the given length.
    /// </summary>
    private static void DrawStretched(in View view, GpuTexture texture, Vector3 centre, Vector3 axis, float length, float width, Raylib_cs.Color color)
    {
        var across = Vector3.Cross(axis, view.Eye - centre);
        across = across.LengthSquared() < 1e-12f ? view.Right : Vector3.Normalize(across);
        var side = across * (width * 0.5f);
        var half = axis * (length * 0.5f);
        var head = centre + half;
        var tail = centre - half;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The texture's top row leads, along the velocity.
        Vertex(tail - side, color, 0f, 1f);
        Vertex(tail + side, color, 1f, 1f);
        Vertex(head + side, color, 1f, 0f);
        Vertex(head - side, color, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Colour and texture coordinate must precede the position, since rlgl stores the current ones
    /// with the vertex when Vertex3f is called.
    /// </summary>
    private static void Vertex(Vector3 engine, Raylib_cs.Color color, float u, float v)
    {
        var p = SpaceConversion.ToGl(engine);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Flushes what was batched before, then draws both faces with the blending asked for.</summary>
    private void Begin(EffectBlend blend)
    {
        if (!_open)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _open = true;
        }
        if (blend == EffectBlend.Additive)
        {
            Blending.Additive();
        }
        else
        {
            Blending.Alpha();
        }
    }

    /// <summary>Flushes the effects while their state holds and puts culling and alpha blending back.</summary>
    private void End()
    {
        if (!_open)
        {
            return;
        }
        // The flush has to come before the restores, or the batched quads would be drawn with
        // culling on.
        Rlgl.DrawRenderBatchActive();
        Blending.Alpha();
        Rlgl.EnableBackfaceCulling();
        _open = false;
    }

    /// <summary>
    /// Wraps rlgl's built-in white texture, so a trail without a texture shows only its own
    /// colours. It belongs to rlgl and must not be unloaded here.
    /// </summary>
    private static GpuTexture DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Bakes a white disc whose alpha falls from the centre to zero at the rim, leaving the hue to
    /// the vertex colour.
    /// </summary>
    private static unsafe GpuTexture BakeDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampling at pixel centres maps 0..31 symmetrically onto -1..1: x = 0 gives
                // -0.96875 and x = 31 gives 0.96875.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                // Corners lie farther than 1 from the centre, so the clamp keeps the square root
                // below from a negative input.
                var alpha = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The root lifts the middle of the falloff: pixel (24, 16) is about 0.53 from the
                // centre, which leaves 0.47, and its root 0.68 is stored as 174.
                pixels[i + 3] = (byte)(MathF.Sqrt(alpha) * 255f);
            }
        }
        // The array stays pinned while raylib reads it through the raw pointer during the upload.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
