/*
 * Turns the render world into GPU draws, one camera at a time. Draw sorts the cameras into a
 * reused buffer, picks the window area or a target from the effect chain, clears it and calls
 * DrawCamera. That method draws opaque meshes at once and hands the rest to Defer; SortLater
 * orders them, and they are then merged by distance with the canvas planes and the particles. All
 * cameras share the buffers and one raylib material that is rewritten for each mesh, so calls must
 * not overlap.
 */
using System.Numerics;
using Raylib_cs;
using UiDrawList = Quarrion.Engine.UI.UiDrawList;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Draws every enabled camera of the render world in rising depth: clear, opaque meshes lit by the first
/// directional light and the ambient colour, then transparent meshes, sprites and trails back to front with
/// the particles, then the camera's image effects. Buffers are kept between frames so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Materials from this queue on are deferred to the blended pass; it also stands in as the
    /// queue of a deferred renderer without a material.
    /// </summary>
    private const int TransparentQueue = 3000;
    private const float DefaultRim = 0.12f;

    /// <summary>
    /// Compared by reference in DrawMesh, so a copy of the cube mesh gets no edge lines.
    /// </summary>
    private static readonly Mesh s_cube = Mesh.GetPrimitive(PrimitiveType.Cube);

    private readonly LitShader _lit;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly EffectChain _effects;
    private readonly UiRenderer _ui;
    private readonly EffectRenderer _fx;
    /// <summary>
    /// One material serves every mesh. Its Maps array is native memory, which Dispose has to free.
    /// </summary>
    private Raylib_cs.Material _material;
    private Camera[] _cameras = new Camera[4];
    /// <summary>
    /// The three arrays run in parallel: one index describes one deferred renderer, so they must
    /// grow and be reordered together.
    /// </summary>
    private Renderer[] _later = new Renderer[64];
    private float[] _laterKeys = new float[64];
    private float[] _laterDistances = new float[64];

    public SceneRenderer(LitShader lit, TextureCache textures, UiRenderer ui, LogService log)
    {
        _lit = lit;
        _ui = ui;
        _textures = textures;
        _effects = new EffectChain(log);
        _material = RL.LoadMaterialDefault();
        // With a rejected shader the material keeps raylib's default one, and meshes still draw.
        if (lit.IsValid)
        {
            _material.Shader = lit.Shader;
        }
        _fx = new EffectRenderer(textures);
    }

    /// <summary>The effect shaders cameras can use.</summary>
    public EffectChain Effects => _effects;

    /// <summary>Meshes uploaded so far (the texture cache counts textures).</summary>
    public MeshCache Meshes => _meshes;

    /// <summary>Draws every camera, with the canvas layers <paramref name="canvases"/> puts on their planes.</summary>
    public void Draw(EngineContext engine, GameViewport viewport, CameraCanvasPlan canvases, UiDrawList? ui)
    {
        var world = RenderWorld.Of(engine);
        var count = SortCameras(world.cameras);
        var layout = viewport.Layout;
        var windowHeight = RL.GetRenderHeight();
        for (var i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            // Empties the slot so the reused buffer does not keep a removed camera alive.
            _cameras[i] = null!;
            var effects = camera.hasEnabledImageEffect;
            // The window target counts rows from the bottom: in a window 1000 high, an area at Y
            // 30 with height 960 starts at 1000 - 30 - 960 = 10. An effect target has the same
            // size, so the aspect does not change.
            var target = effects
                ? _effects.BeginCamera(layout.Width, layout.Height)
                : new DrawTarget(layout.X, windowHeight - layout.Y - layout.Height, layout.Width, layout.Height);
            CameraClear.Run(camera, target, effects);
            DrawCamera(world, camera, target, canvases, ui);
            if (effects)
            {
                _effects.EndCamera(camera, viewport);
            }
        }
    }

    public unsafe void Dispose()
    {
        // The lit shader, the texture cache and the UI renderer were passed in, and their owner
        // disposes them.
        _meshes.Dispose();
        _effects.Dispose();
        _fx.Dispose();
        // The shader belongs to LitShader; only the material's own maps go here.
        _material.Shader = default;
        // Frees only the array of maps. UnloadMaterial would also unload the textures in it, and
        // those belong to the texture cache.
        RL.MemFree(_material.Maps);
    }

    /// <summary>
    /// Fills _cameras in rising depth and returns how many slots are in use; Draw empties them as
    /// it goes.
    /// </summary>
    private int SortCameras(ReadOnlySpan<Camera> cameras)
    {
        if (_cameras.Length < cameras.Length)
        {
            _cameras = new Camera[cameras.Length * 2];
        }
        var count = 0;
        foreach (var camera in cameras)
        {
            // Insertion sort keeps cameras of equal depth in activation order.
            var at = count++;
            // Only a strictly greater depth moves up: depths 1, 0, 1 become 0, 1, 1 with the two
            // ones in their old order.
            while (at > 0 && _cameras[at - 1].depth > camera.depth)
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }
            _cameras[at] = camera;
        }
        return count;
    }

    private void DrawCamera(RenderWorld world, Camera camera, DrawTarget target, CameraCanvasPlan canvases, UiDrawList? ui)
    {
        var position = camera.transform.position;
        var rotation = camera.transform.rotation;
        // The limits keep the projection finite: a field of view of 0 or 180 degrees has no usable
        // tangent, and near must be above zero and differ from far. With near 0.3 and far 0.1, far
        // becomes 0.31.
        var fieldOfView = Math.Clamp(camera.fieldOfView, 1f, 179f);
        var near = Math.Max(0.001f, camera.nearClipPlane);
        var far = Math.Max(camera.nearClipPlane + 0.01f, camera.farClipPlane);
        var projection = SpaceConversion.Perspective(fieldOfView, target.Aspect, near, far);
        var view = SpaceConversion.View(position, rotation);
        var eye = SpaceConversion.ToGl(position);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var glCamera = new Camera3D(eye, eye + SpaceConversion.ToGl(forward), SpaceConversion.ToGl(up), camera.fieldOfView, CameraProjection.Perspective);
        // Carries both spaces: the raylib camera is in OpenGL space, while position and axes stay
        // in engine space.
        var fxView = new EffectRenderer.View(glCamera, position, forward, Vector3.Transform(Vector3.UnitX, rotation), up, camera.cullingMask);
        SetLight(world, eye);
        _lit.ResetSurface();
        CameraPass3D.Begin(target, projection, view);
        var later = 0;
        var mask = camera.cullingMask;
        foreach (var renderer in world.renderers)
        {
            // The layer wraps to 0 to 31 and picks one mask bit: layer 5 tests bit 5, layer 33
            // tests bit 1.
            if ((mask & (1 << (renderer.layer & 31))) == 0)
            {
                continue;
            }
            var material = renderer.sharedMaterial;
            // Sprites and trails are always deferred. A mesh is deferred for an alpha below 1, a
            // high queue or an effect shader; one without a material counts as opaque.
            if (renderer is SpriteRenderer or TrailRenderer || (material is not null && (material.color.a < 1f || material.renderQueue >= TransparentQueue || ParticleShaders.IsEffect(material))))
            {
                // Measured to the transform's position, not to the nearest point of the mesh, and
                // left squared to save the root.
                later = Defer(renderer, later, Vector3.DistanceSquared(renderer.transform.position, position));
                continue;
            }
            DrawMesh(renderer, material);
        }
        SortLater(later);
        // Blended surfaces leave the depth buffer alone, so one of them cannot cut out another
        // that is drawn after it.
        Rlgl.DisableDepthMask();
        // Canvas planes join the back-to-front pass: what lies beyond a plane draws before it, what lies
        // nearer after it, so blended objects and particles stand on the right side of the canvas too.
        var plane = NextPlane(canvases, camera, -1);
        // Far bound of the particles still to draw. Each plane closes a band: planes at 8 and 3
        // give beyond 8, then 3 to 8, then nearer than 3. This needs the camera's layers to come
        // farthest first.
        var particlesBeyond = float.PositiveInfinity;
        for (var i = 0; i < later; i++)
        {
            // Draws each plane that lies beyond this renderer. For a squared distance of 25 and
            // planes at 8 and 3, the plane at 8 goes first (25 < 64), and the one at 3 waits (25
            // >= 9).
            for (; plane >= 0 && ui is not null; plane = NextPlane(canvases, camera, plane))
            {
                var distance = PlaneDistance(canvases.Layers[plane], near, far);
                if (_laterDistances[i] >= distance * distance)
                {
                    break;
                }
                _fx.DrawParticles(world, fxView, distance, particlesBeyond);
                particlesBeyond = distance;
                DrawPlane(ui, canvases.Layers[plane], target, fieldOfView, distance, view);
            }
            var renderer = _later[i];
            // Drops the reference, so the buffer does not hold a destroyed renderer until a later
            // frame.
            _later[i] = null!;
            if (renderer is SpriteRenderer sprite)
            {
                DrawSprite(sprite, glCamera);
            }
            else if (renderer is TrailRenderer trail)
            {
                _fx.DrawTrail(trail, fxView);
            }
            else
            {
                DrawMesh(renderer, renderer.sharedMaterial);
            }
        }
        // Planes nearer than all deferred renderers are still left here, or all the camera's
        // planes when nothing was deferred.
        for (; plane >= 0 && ui is not null; plane = NextPlane(canvases, camera, plane))
        {
            var distance = PlaneDistance(canvases.Layers[plane], near, far);
            _fx.DrawParticles(world, fxView, distance, particlesBeyond);
            particlesBeyond = distance;
            DrawPlane(ui, canvases.Layers[plane], target, fieldOfView, distance, view);
        }
        // The nearest band has no lower bound; without planes this one call covers all particles.
        _fx.DrawParticles(world, fxView, float.NegativeInfinity, particlesBeyond);
        // The batch reaches the GPU late: flush it while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        // Depth writes must be back on before the next camera, because OpenGL's depth clear also
        // obeys the mask.
        Rlgl.EnableDepthMask();
        CameraPass3D.End();
    }

    /// <summary>
    /// The layers of all cameras share one list, so this skips to the next one of this camera.
    /// Start with -1; a result of -1 means none is left.
    /// </summary>
    private static int NextPlane(CameraCanvasPlan canvases, Camera camera, int after)
    {
        var layers = canvases.Layers;
        for (var i = after + 1; i < layers.Length; i++)
        {
            if (ReferenceEquals(layers[i].Camera, camera))
            {
                return i;
            }
        }
        return -1;
    }

    // A plane outside the clipping range would vanish; it is kept just inside it.
    private static float PlaneDistance(in CameraCanvasPlan.Layer layer, float near, float far) =>
        Math.Clamp(layer.Distance, near * 1.01f, far * 0.99f);

    /// <summary>
    /// Puts the camera's view matrix back after the canvas, or the sprites, trails and particles
    /// that follow could be drawn with the canvas's matrix.
    /// </summary>
    private void DrawPlane(UiDrawList ui, in CameraCanvasPlan.Layer layer, DrawTarget target, float fieldOfView, float distance, Matrix4x4 view)
    {
        _ui.DrawOnPlane(ui, layer, target, fieldOfView, distance);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(SpaceConversion.ToRaylib(view));
    }

    /// <summary>
    /// Takes the first directional light and ignores the others. Without one the light colour is
    /// black, which also removes rim and edge lines, as the shader scales both by it; ambient and
    /// emission remain.
    /// </summary>
    private void SetLight(RenderWorld world, Vector3 glEye)
    {
        Light? key = null;
        foreach (var light in world.lights)
        {
            if (light.type == LightType.Directional)
            {
                key = light;
                break;
            }
        }
        var direction = key is null ? -Vector3.UnitY : SpaceConversion.ToGl(key.transform.forward);
        var color = key is null ? Vector3.Zero : key.color.ToRgb(key.intensity);
        _lit.SetLight(direction, color, world.ambientLight.ToRgb(), glEye);
    }

    private void DrawMesh(Renderer renderer, Material? material)
    {
        // Other renderer types give no mesh and are skipped, as is a mesh without triangles. The
        // first draw of a mesh uploads it.
        var mesh = renderer switch
        {
            MeshRenderer m => m.drawnMesh,
            SkinnedMeshRenderer s => s.sharedMesh,
            _ => null,
        };
        if (mesh is null || !_meshes.TryGet(mesh, out var gpu))
        {
            return;
        }
        var color = material?.color ?? Color.white;
        var unlit = material is not null && (material.shaderName is "Unlit" or "Sprite" || ParticleShaders.IsEffect(material));
        var rim = material is not null && material.HasProperty("_Rim") ? material.GetFloat("_Rim") : DefaultRim;
        // Face edges only on the box: the round meshes' uv seams are not edges.
        var edge = !unlit && material is not null && material.HasProperty("_Edge") && ReferenceEquals(mesh, s_cube) ? material.GetFloat("_Edge") : 0f;
        // Sent for every mesh, since the uniforms keep the last values. Rim and edge are zero for
        // unlit meshes, whose shader result is only base colour plus emission.
        _lit.SetSurface((material?.emissionColor ?? Color.black).ToRgb(), unlit ? 0f : rim, edge, unlit ? 1f : 0f, material is { grayscale: true } ? 1f : 0f);
        unsafe
        {
            // Colour and texture must both be set each time, or the mesh would take over those of
            // the one drawn before.
            var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = color.ToRaylib();
            map->Texture = material?.mainTexture is { } texture ? _textures.Get(texture) : DefaultTexture();
        }
        var model = SpaceConversion.ModelToGl(renderer.transform.localToWorldMatrix);
        var additive = ParticleShaders.BlendOf(material) == EffectBlend.Additive;
        if (additive)
        {
            // A glow quad: added onto the picture like an additive particle.
            Blending.Additive();
        }
        RL.DrawMesh(gpu, _material, SpaceConversion.ToRaylib(model));
        if (additive)
        {
            // Back to alpha blending, or the blended meshes after this one would be added onto the
            // picture too.
            Blending.Alpha();
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Camera3D camera)
    {
        var sprite = renderer.sprite;
        if (sprite is null)
        {
            return;
        }
        var scale = renderer.transform.lossyScale;
        // Absolute scale keeps the size positive: a width of 2 at scale -1.5 gives 3. A negative
        // scale therefore does not mirror the sprite; only flipX and flipY do.
        var size = new Vector2(sprite.worldSize.X * MathF.Abs(scale.X), sprite.worldSize.Y * MathF.Abs(scale.Y));
        var texture = sprite.texture is { } t ? _textures.Get(t) : DefaultTexture();
        // Without a texture, the one texel of the default texture is stretched over the sprite and
        // tinted.
        var rect = sprite.texture is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(sprite.rect.X, sprite.rect.Y, sprite.rect.Width, sprite.rect.Height);
        if (renderer.flipX)
        {
            rect.Width = -rect.Width;
        }
        if (renderer.flipY)
        {
            rect.Height = -rect.Height;
        }
        var tint = renderer.color * (renderer.sharedMaterial?.color ?? Color.white);
        // The billboard faces the camera with a rotation of 0, so the transform's own rotation has
        // no effect. The pivot is a fraction of the size: 0.5, 0.5 on a 3 by 2 sprite gives 1.5,
        // 1.
        RL.DrawBillboardPro(camera, texture, rect, SpaceConversion.ToGl(renderer.transform.position), camera.Up, size, size * sprite.pivot, 0f, tint.ToRaylib());
    }

    /// <summary>
    /// Appends at count and returns the new count, which the caller must keep. Full arrays double
    /// together, from 64 to 128 at first.
    /// </summary>
    private int Defer(Renderer renderer, int count, float distanceSquared)
    {
        if (count == _later.Length)
        {
            Array.Resize(ref _later, count * 2);
            Array.Resize(ref _laterKeys, count * 2);
            Array.Resize(ref _laterDistances, count * 2);
        }
        var order = renderer is SpriteRenderer s ? s.sortingOrder : renderer.sortingOrder;
        var queue = renderer.sharedMaterial?.renderQueue ?? TransparentQueue;
        // One key: queue, then sorting order, then far before near.
        _laterKeys[count] = (queue * 1e6f) + (order * 1e3f) - MathF.Min(distanceSquared, 999f);
        _later[count] = renderer;
        _laterDistances[count] = distanceSquared;
        return count + 1;
    }

    /// <summary>
    /// Insertion sort by rising key over the first count entries, in place and without allocating.
    /// Equal keys keep the order in which they were deferred.
    /// </summary>
    private void SortLater(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var key = _laterKeys[i];
            var item = _later[i];
            var distance = _laterDistances[i];
            var j = i - 1;
            while (j >= 0 && _laterKeys[j] > key)
            {
                _laterKeys[j + 1] = _laterKeys[j];
                _later[j + 1] = _later[j];
                _laterDistances[j + 1] = _laterDistances[j];
                j--;
            }
            _laterKeys[j + 1] = key;
            _later[j + 1] = item;
            _laterDistances[j + 1] = distance;
        }
    }

    /// <summary>
    /// Wraps the id of raylib's built-in white texture, so a tint shows as it is. The id belongs to
    /// raylib and must not be unloaded here.
    /// </summary>
    private static GpuTexture DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
