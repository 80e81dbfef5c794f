/*
 * Turns one engine frame into flat lists of draw commands and replays them. The constructor does
 * the recording: it loads the shader, font and white texture first, because Record (one call per
 * camera) and RecordInterface (the UI draw list) look textures and glyphs up while they fill the
 * lists. Draw then only reads those lists, so later changes in the scene do not reach the picture.
 * Its order is fixed: world camera, depth clear, quads, shines, texts, then the interface camera's
 * models on top. Dispose releases the GPU resources and the unmanaged strings, so no frame may be
 * drawn after it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Quarrion.Engine.UI;
using Raylib_cs;
using EngineColor = Quarrion.Engine.Color;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// The home screen of "Main" replayed straight with raylib: the draw commands of one steady engine frame are
/// recorded once (the sky clear, every mesh and sprite the world camera draws with its transform and
/// surface, the interface camera's depth clear, every image of the interface as its textured quads, the
/// shine band through its shader, every text as a string at its place and size, and the 3-D crates the
/// interface camera draws over it) and a bare loop draws exactly those
/// each frame, with the same shader, textures and font, and none of the engine's frame, scene walk, layout
/// or draw-list work.
/// </summary>
internal sealed unsafe class BareMain : BareLoop
{
    /// <summary>
    /// Rim strength for lit meshes whose material is missing or has no "_Rim" property.
    /// </summary>
    private const float DefaultRim = 0.12f;

    private readonly List<QuadCommand> _quads = new();
    private readonly List<TextCommand> _texts = new();
    /// <summary>
    /// Each shine keeps its draw item beside its quad, because the shader pass reads the band's
    /// settings from the item when it begins.
    /// </summary>
    private readonly List<(UiDrawItem Item, QuadCommand Quad)> _shines = new();
    private readonly ShinePass _shine = new();
    private readonly MeshCache _meshCache = new();
    private readonly TextureCache _textures = new();
    private readonly LitShader _lit = new();
    private readonly GlyphAtlas _font;
    /// <summary>
    /// One white pixel that stands in wherever no texture is set, so the tint alone gives the
    /// colour.
    /// </summary>
    private readonly Raylib_cs.Texture2D _white;
    /// <summary>
    /// Not readonly, because the Shader field of this struct is written here and in Dispose. The
    /// one material serves all meshes, its albedo map being rewritten before each draw.
    /// </summary>
    private Raylib_cs.Material _material;
    private readonly CameraRecord _world;
    /// <summary>
    /// Null when no camera has a greater depth than the main one; Draw then skips the last model
    /// pass.
    /// </summary>
    private readonly CameraRecord? _interface;
    private readonly Vector3 _lightDirection;
    private readonly Vector3 _lightColor;
    private readonly Vector3 _ambient;
    private readonly Raylib_cs.Color _skyTop;
    private readonly Raylib_cs.Color _skyBottom;
    private readonly int _width;
    private readonly int _height;

    /// <summary>
    /// Needs an open window and an engine that has already produced the frame to copy: the size
    /// comes from the render surface and the interface from the draw list as it stands at this
    /// moment.
    /// </summary>
    public BareMain(EngineContext engine, LogService log)
        : base(log)
    {
        _width = RL.GetRenderWidth();
        _height = RL.GetRenderHeight();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _font = GlyphAtlas.Load(FontLocator.Find(), log);
        var image = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = RL.LoadTextureFromImage(image);
        // The pixel now lives in the texture, so the CPU-side image can be released at once.
        RL.UnloadImage(image);
        var world = RenderWorld.Of(engine);
        var camera = Camera.main ?? throw new InvalidOperationException("Main has no world camera.");
        _world = Record(world, camera);
        foreach (var other in world.cameras)
        {
            // Only cameras drawn after the main one qualify. A later match replaces an earlier
            // one, so with several the last in list order is kept.
            if (!ReferenceEquals(other, camera) && other.depth > camera.depth)
            {
                _interface = Record(world, other);
            }
        }
        Light? key = null;
        foreach (var light in world.lights)
        {
            if (light.type == LightType.Directional)
            {
                key = light;
                break;
            }
        }
        // Without a directional light the direction still has unit length, pointing straight down,
        // and the zero colour leaves the ambient term to light the scene.
        _lightDirection = key is null ? -Vector3.UnitY : SpaceConversion.ToGl(key.transform.forward);
        _lightColor = key is null ? Vector3.Zero : key.color.ToRgb(key.intensity);
        _ambient = world.ambientLight.ToRgb();
        var top = camera.backgroundColor;
        _skyTop = top.ToRaylib();
        // The lower sky is a darker shade that keeps more blue: a top of (0.4, 0.6, 1.0) gives
        // (0.14, 0.21, 0.45).
        _skyBottom = new EngineColor(top.r * 0.35f, top.g * 0.35f, top.b * 0.45f, 1f).ToRaylib();
        RecordInterface(engine.UI.drawList);
    }

    /// <summary>One frame: the sky, the world lit as the engine lights it, the interface, then the 3-D models shown at interface places.</summary>
    protected override void Draw()
    {
        RL.ClearBackground(_skyTop);
        RL.DrawRectangleGradientV(0, 0, _width, _height, _skyTop, _skyBottom);
        // The gradient is only queued in raylib's batch while DrawMesh draws immediately, so it
        // must be flushed here or it would land over the world.
        Rlgl.DrawRenderBatchActive();
        DrawCamera(_world);
        // The interface camera clears depth only, before its canvas.
        Rlgl.DrawRenderBatchActive();
        // ClearBackground clears colour and depth together. With colour writes masked off only the
        // depth is reset, and the world's pixels stay.
        Rlgl.ColorMask(false, false, false, false);
        RL.ClearBackground(_skyTop);
        Rlgl.ColorMask(true, true, true, true);
        foreach (var quad in _quads)
        {
            RL.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, Vector2.Zero, 0f, quad.Color);
        }
        foreach (var (item, quad) in _shines)
        {
            // The scale matches the one RecordInterface used, so band and quad agree. The shines
            // come after the whole set of quads, not between them.
            _shine.Begin(in item, new DrawTarget(0, 0, _width, _height), _width / 1080f);
            RL.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, Vector2.Zero, 0f, quad.Color);
            ShinePass.End();
        }
        foreach (var text in _texts)
        {
            RL.DrawTextEx(_font.Font, (sbyte*)text.Utf8, text.Position, text.Size, 0f, text.Color);
            if (text.Bold)
            {
                // Bold is imitated by a second copy shifted right by 4% of the size, which is 1.6
                // pixels at size 40.
                RL.DrawTextEx(_font.Font, (sbyte*)text.Utf8, text.Position + new Vector2(text.Size * 0.04f, 0f), text.Size, 0f, text.Color);
            }
        }
        if (_interface is not null)
        {
            // Flushes the queued texts first, so that the models drawn immediately afterwards
            // cover them.
            Rlgl.DrawRenderBatchActive();
            DrawCamera(_interface);
        }
    }

    public override void Dispose()
    {
        foreach (var text in _texts)
        {
            // These strings were allocated in RecordInterface and the garbage collector does not
            // track them, so they are released here.
            Marshal.FreeCoTaskMem(text.Utf8);
        }
        _font.Dispose();
        _shine.Dispose();
        _meshCache.Dispose();
        _textures.Dispose();
        RL.UnloadTexture(_white);
        // The shader belongs to _lit and the textures to _textures or _white, each released by its
        // owner. Only the material's map array is freed here; UnloadMaterial would also unload the
        // shader and textures.
        _material.Shader = default;
        RL.MemFree(_material.Maps);
        _lit.Dispose();
    }

    private void DrawCamera(CameraRecord camera)
    {
        // The light is shared by both cameras but the eye differs, so the uniforms are set anew
        // for each pass.
        _lit.SetLight(_lightDirection, _lightColor, _ambient, camera.Eye);
        _lit.ResetSurface();
        CameraPass3D.Begin(new DrawTarget(0, 0, _width, _height), camera.Projection, camera.View);
        foreach (var command in camera.Meshes)
        {
            _lit.SetSurface(command.Emission, command.Rim, command.Edge, command.Unlit, 0f);
            // A pointer into the native map array changes the material in place. Colour and
            // texture are both written for each mesh, so nothing carries over from the previous
            // one.
            var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = command.Color;
            map->Texture = command.Texture.Id != 0 ? command.Texture : _white;
            if (command.Additive)
            {
                Rlgl.SetBlendMode(BlendMode.Additive);
            }
            RL.DrawMesh(command.Mesh, _material, command.Model);
            if (command.Additive)
            {
                // DrawMesh has already issued its draw call, so alpha blending can be restored at
                // once for the next command.
                Rlgl.SetBlendMode(BlendMode.Alpha);
            }
        }
        // Sprites are tested against the meshes' depth but do not write their own, so their
        // transparent corners cannot hide sprites drawn later.
        Rlgl.DisableDepthMask();
        foreach (var sprite in camera.Sprites)
        {
            RL.DrawBillboardPro(camera.Gl, sprite.Texture, sprite.Source, sprite.Position, camera.Gl.Up, sprite.Size, sprite.Origin, 0f, sprite.Color);
        }
        // Billboards are batched, so they must be flushed while depth writes are still off;
        // otherwise they would be drawn with the restored mask.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        CameraPass3D.End();
    }

    // Opaque meshes first, then the see-through ones and the sprites, as the engine orders them.
    private CameraRecord Record(RenderWorld world, Camera camera)
    {
        var meshes = new List<MeshCommand>();
        var later = new List<MeshCommand>();
        var sprites = new List<SpriteCommand>();
        foreach (var renderer in world.renderers)
        {
            // A renderer is kept when its layer's bit is set in the mask: layer 5 tests bit value
            // 32. The & 31 keeps the shift within an int.
            if ((camera.cullingMask & (1 << (renderer.layer & 31))) == 0)
            {
                continue;
            }
            var material = renderer.sharedMaterial;
            if (renderer is SpriteRenderer { sprite: { } picture } spriteRenderer)
            {
                var scale = spriteRenderer.transform.lossyScale;
                // Absolute scale keeps a mirrored sprite's size positive: a 1.5 by 2 sprite scaled
                // by (-2, 1) becomes 3 by 2. With a pivot of (0.5, 0.5) its origin below is then
                // (1.5, 1).
                var size = new Vector2(picture.worldSize.X * MathF.Abs(scale.X), picture.worldSize.Y * MathF.Abs(scale.Y));
                var texture = picture.texture is { } t ? _textures.Get(t) : _white;
                var rect = picture.texture is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(picture.rect.X, picture.rect.Y, picture.rect.Width, picture.rect.Height);
                var tint = spriteRenderer.color * (material?.color ?? EngineColor.white);
                sprites.Add(new SpriteCommand(texture, rect, SpaceConversion.ToGl(spriteRenderer.transform.position), size, size * picture.pivot, tint.ToRaylib()));
                continue;
            }
            var mesh = renderer switch
            {
                MeshRenderer m => m.drawnMesh,
                SkinnedMeshRenderer s => s.sharedMesh,
                _ => null,
            };
            // A sprite renderer without a sprite also arrives here with a null mesh and is
            // dropped, as is a mesh the cache cannot supply.
            if (mesh is null || !_meshCache.TryGet(mesh, out var gpu))
            {
                continue;
            }
            var unlit = material is not null && (material.shaderName is "Unlit" or "Sprite" || ParticleShaders.IsEffect(material));
            // Unlit surfaces get neither rim nor edge. The edge is further limited to the shared
            // cube primitive, compared by reference, so another mesh gets 0 even if its material
            // has "_Edge".
            var command = new MeshCommand(
                gpu,
                SpaceConversion.ToRaylib(SpaceConversion.ModelToGl(renderer.transform.localToWorldMatrix)),
                (material?.color ?? EngineColor.white).ToRaylib(),
                (material?.emissionColor ?? EngineColor.black).ToRgb(),
                unlit ? 0f : material is not null && material.HasProperty("_Rim") ? material.GetFloat("_Rim") : DefaultRim,
                !unlit && material is not null && material.HasProperty("_Edge") && ReferenceEquals(mesh, Quarrion.Engine.Mesh.GetPrimitive(PrimitiveType.Cube)) ? material.GetFloat("_Edge") : 0f,
                unlit ? 1f : 0f,
                material?.mainTexture is { } texture2 ? _textures.Get(texture2) : default,
                ParticleShaders.BlendOf(material) == EffectBlend.Additive);
            // Any one sign is enough: alpha below 1, a render queue of 3000 or more, or an effect
            // shader. Both lists keep the renderers' order, and no sorting by distance takes
            // place.
            var seeThrough = material is not null && (material.color.a < 1f || material.renderQueue >= 3000 || ParticleShaders.IsEffect(material));
            (seeThrough ? later : meshes).Add(command);
        }
        meshes.AddRange(later);
        var position = camera.transform.position;
        var rotation = camera.transform.rotation;
        var eye = SpaceConversion.ToGl(position);
        var gl = new Camera3D(eye, eye + SpaceConversion.ToGl(Vector3.Transform(Vector3.UnitZ, rotation)), SpaceConversion.ToGl(Vector3.Transform(Vector3.UnitY, rotation)), camera.fieldOfView, CameraProjection.Perspective);
        // The limits keep the projection valid: a field of view of 0 becomes 1 degree, and near
        // and far planes both at 0 become 0.001 and 0.01.
        return new CameraRecord(
            meshes,
            sprites,
            SpaceConversion.View(position, rotation),
            SpaceConversion.Perspective(Math.Clamp(camera.fieldOfView, 1f, 179f), _width / (float)_height, Math.Max(0.001f, camera.nearClipPlane), Math.Max(camera.nearClipPlane + 0.01f, camera.farClipPlane)),
            eye,
            gl);
    }

    // The draw list in reference units (y up) becomes window pixels (y down) by the canvas scale.
    private void RecordInterface(UiDrawList list)
    {
        var scale = _width / 1080f;
        // Allocated once outside the loop and reused for each sliced image, since stack memory is
        // not given back until the method returns.
        Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
        for (var i = 0; i < list.count; i++)
        {
            ref readonly var item = ref list.items[i];
            if (item.kind == UiDrawKind.Image)
            {
                var tint = item.color * (item.material?.color ?? EngineColor.white);
                // Skipping an invisible image also skips its shine, which is recorded further
                // down.
                if (tint.a <= 0f)
                {
                    continue;
                }
                var sprite = item.sprite;
                var gpu = sprite?.texture is { } t ? _textures.Get(t) : _white;
                var region = sprite is { texture: not null } ? sprite.rect : new RectangleF(0, 0, 1, 1);
                if (item.imageType == ImageType.Sliced)
                {
                    // Returns how many patches were filled; entries beyond the count may be left
                    // from an earlier image and must not be read.
                    var count = ImageSlice.Patches(item.rect, item.border, region.Size, sprite?.border ?? default, item.fillCenter, patches);
                    for (var p = 0; p < count; p++)
                    {
                        _quads.Add(new QuadCommand(gpu, Source(region, patches[p].uv, gpu), Pixels(patches[p].rect, scale), tint.ToRaylib()));
                    }
                }
                else
                {
                    _quads.Add(new QuadCommand(gpu, Source(region, new RectangleF(0, 0, 1, 1), gpu), Pixels(item.rect, scale), tint.ToRaylib()));
                }
                if (item.graphic?.GetComponent<UIShine>() is { } shine && _shine.IsValid)
                {
                    // The band is drawn every frame the engine shows it; here always, half way across.
                    var band = item;
                    band.shine = new UiShineBand(0.5f, shine.width, shine.angle, shine.softness, shine.color);
                    // The band covers the whole rectangle with one quad, even for a sliced image.
                    // It is white so the tint does not colour it, and takes only the tint's alpha.
                    _shines.Add((band, new QuadCommand(gpu, Source(region, new RectangleF(0, 0, 1, 1), gpu), Pixels(item.rect, scale), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.ToRaylib().A))));
                }
            }
            else if (item.kind == UiDrawKind.Text && item.text is { } text && text.plainText.Length > 0 && item.textScale > 0.01f)
            {
                // Glyphs are requested before measuring, because the measurement below and the
                // later drawing both read _font.Font.
                _font.Require(text.plainText);
                var size = Math.Max(1f, text.fontSize * scale * item.textScale);
                var utf8 = Marshal.StringToCoTaskMemUTF8(text.plainText);
                var measured = RL.MeasureTextEx(_font.Font, (sbyte*)utf8, size, 0f);
                var box = Pixels(item.rect, scale);
                // Centres the text in its box: a box at x 100, 200 wide, holding text 120 wide
                // starts it at 140.
                var position = new Vector2(box.X + ((box.Width - measured.X) / 2f), box.Y + ((box.Height - measured.Y) / 2f));
                // The first run decides for the whole string, as one command carries a single
                // weight.
                var bold = text.runs.Count > 0 && text.runs[0].bold;
                _texts.Add(new TextCommand(utf8, position, size, (item.color).ToRaylib(), bold));
            }
        }
    }

    /// <summary>
    /// Flips the y axis by measuring from the rectangle's upper edge: with height 960 and scale
    /// 0.5, a rectangle at y 100 and 50 high gets its top at 960 - 75 = 885.
    /// </summary>
    private Rectangle Pixels(RectangleF rect, float scale)
        => new(rect.X * scale, _height - ((rect.Y + rect.Height) * scale), rect.Width * scale, rect.Height * scale);

    // Texture rows run from the top; the uv rectangle runs from the bottom.
    private static Rectangle Source(RectangleF region, RectangleF uv, Raylib_cs.Texture2D gpu)
    {
        // A one-pixel texture has no parts to select, so the whole of it is used whatever the
        // region says.
        if (gpu.Width <= 1 && gpu.Height <= 1)
        {
            return new Rectangle(0, 0, 1, 1);
        }
        var x = region.X + (uv.X * region.Width);
        var w = uv.Width * region.Width;
        var h = uv.Height * region.Height;
        // For a region at y 0 and 100 high, a uv strip from 0.75 to 1 is the topmost quarter and
        // gives y 0; a strip from 0 to 0.25 gives 75.
        var y = region.Y + ((1f - uv.Y - uv.Height) * region.Height);
        return new Rectangle(x, y, w, h);
    }

    /// <summary>
    /// A Texture whose Id is 0 means none was recorded; DrawCamera then uses the white one.
    /// </summary>
    private readonly record struct MeshCommand(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, Vector3 Emission, float Rim, float Edge, float Unlit, Raylib_cs.Texture2D Texture, bool Additive);

    private readonly record struct SpriteCommand(Raylib_cs.Texture2D Texture, Rectangle Source, Vector3 Position, Vector2 Size, Vector2 Origin, Raylib_cs.Color Color);

    /// <summary>
    /// View and Projection drive the 3-D pass, while Gl describes the same viewpoint in the form
    /// raylib's billboard call takes.
    /// </summary>
    private sealed record CameraRecord(List<MeshCommand> Meshes, List<SpriteCommand> Sprites, Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Camera3D Gl);

    private readonly record struct QuadCommand(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Destination, Raylib_cs.Color Color);

    /// <summary>
    /// Utf8 points to unmanaged memory that the command does not free itself, so copies of the
    /// struct share one string.
    /// </summary>
    private readonly record struct TextCommand(IntPtr Utf8, Vector2 Position, float Size, Raylib_cs.Color Color, bool Bold);
}
