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
/// recorded once (the sky clear, every mesh the world camera draws with its transform and surface, the
/// interface camera's depth clear, every image of the interface as its textured quads, the shine band
/// through its shader, every text as a string at its place and size) and a bare loop draws exactly those
/// each frame, with the same shader, textures and font, and none of the engine's frame, scene walk, layout
/// or draw-list work.
/// </summary>
internal sealed unsafe class BareMain : IBareLoop
{
    private readonly List<MeshCommand> _meshes = new();
    private readonly List<QuadCommand> _quads = new();
    private readonly List<TextCommand> _texts = new();
    private readonly List<(UiDrawItem Item, QuadCommand Quad)> _shines = new();
    private readonly ShinePass _shine = new();
    private readonly MeshCache _meshCache = new();
    private readonly TextureCache _textures = new();
    private readonly LitShader _lit = new();
    private readonly GlyphAtlas _font;
    private readonly LogService _log;
    private readonly Raylib_cs.Texture2D _white;
    private Raylib_cs.Material _material;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly Vector3 _eye;
    private readonly Vector3 _lightDirection;
    private readonly Vector3 _lightColor;
    private readonly Vector3 _ambient;
    private readonly Raylib_cs.Color _skyTop;
    private readonly Raylib_cs.Color _skyBottom;
    private readonly int _width;
    private readonly int _height;

    public BareMain(EngineContext engine, LogService log)
    {
        _log = log;
        _width = RL.GetRenderWidth();
        _height = RL.GetRenderHeight();
        var world = RenderWorld.Of(engine);
        var camera = Camera.main ?? throw new InvalidOperationException("Main has no world camera.");
        foreach (var renderer in world.renderers)
        {
            var drawn = renderer switch
            {
                MeshRenderer m => m.drawnMesh,
                SkinnedMeshRenderer k => k.sharedMesh,
                _ => null,
            };
            if ((camera.cullingMask & (1 << (renderer.layer & 31))) != 0
                && drawn is { } mesh
                && _meshCache.TryGet(mesh, out var gpu))
            {
                var material = renderer.sharedMaterial;
                var texture = material?.mainTexture is { } t ? _textures.Get(t) : default;
                _meshes.Add(new MeshCommand(
                    gpu,
                    SpaceConversion.ToRaylib(SpaceConversion.ModelToGl(renderer.transform.localToWorldMatrix)),
                    (material?.color ?? EngineColor.white).ToRaylib(),
                    (material?.emissionColor ?? EngineColor.black).ToRgb(),
                    texture));
            }
        }
        var key = world.lights.Length > 0 ? world.lights[0] : null;
        _lightDirection = key is null ? -Vector3.UnitY : SpaceConversion.ToGl(key.transform.forward);
        _lightColor = key is null ? Vector3.Zero : key.color.ToRgb(key.intensity);
        _ambient = world.ambientLight.ToRgb();
        _eye = SpaceConversion.ToGl(camera.transform.position);
        _view = SpaceConversion.View(camera.transform.position, camera.transform.rotation);
        _projection = SpaceConversion.Perspective(camera.fieldOfView, _width / (float)_height, camera.nearClipPlane, camera.farClipPlane);
        var top = camera.backgroundColor;
        _skyTop = top.ToRaylib();
        _skyBottom = new EngineColor(top.r * 0.35f, top.g * 0.35f, top.b * 0.45f, 1f).ToRaylib();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _font = GlyphAtlas.Load(FontLocator.Find(), log);
        var image = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RecordInterface(engine.UI.drawList);
    }

    /// <summary>One frame: the sky, the world's meshes lit as the engine lights them, then the interface.</summary>
    public void Frame(string? screenshot = null)
    {
        RL.BeginDrawing();
        RL.ClearBackground(_skyTop);
        RL.DrawRectangleGradientV(0, 0, _width, _height, _skyTop, _skyBottom);
        Rlgl.DrawRenderBatchActive();
        _lit.SetLight(_lightDirection, _lightColor, _ambient, _eye);
        CameraPass3D.Begin(new DrawTarget(0, 0, _width, _height), _projection, _view);
        foreach (var command in _meshes)
        {
            _lit.SetSurface(command.Emission, 0.12f, 0f, 0f);
            var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = command.Color;
            map->Texture = command.Texture.Id != 0 ? command.Texture : _white;
            RL.DrawMesh(command.Mesh, _material, command.Model);
        }
        CameraPass3D.End();
        // The interface camera clears depth only, before its canvas.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        RL.ClearBackground(_skyTop);
        Rlgl.ColorMask(true, true, true, true);
        foreach (var quad in _quads)
        {
            RL.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, Vector2.Zero, 0f, quad.Color);
        }
        foreach (var (item, quad) in _shines)
        {
            _shine.Begin(in item, new DrawTarget(0, 0, _width, _height), _width / 1080f);
            RL.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, Vector2.Zero, 0f, quad.Color);
            ShinePass.End();
        }
        foreach (var text in _texts)
        {
            RL.DrawTextEx(_font.Font, (sbyte*)text.Utf8, text.Position, text.Size, 0f, text.Color);
            if (text.Bold)
            {
                RL.DrawTextEx(_font.Font, (sbyte*)text.Utf8, text.Position + new Vector2(text.Size * 0.04f, 0f), text.Size, 0f, text.Color);
            }
        }
        if (screenshot is not null)
        {
            ScreenCapture.Save(screenshot, _log);
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var text in _texts)
        {
            Marshal.FreeCoTaskMem(text.Utf8);
        }
        _font.Dispose();
        _shine.Dispose();
        _meshCache.Dispose();
        _textures.Dispose();
        RL.UnloadTexture(_white);
        _material.Shader = default;
        RL.MemFree(_material.Maps);
        _lit.Dispose();
    }

    // The draw list in reference units (y up) becomes window pixels (y down) by the canvas scale.
    private void RecordInterface(UiDrawList list)
    {
        var scale = _width / 1080f;
        Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
        for (var i = 0; i < list.count; i++)
        {
            ref readonly var item = ref list.items[i];
            if (item.kind == UiDrawKind.Image)
            {
                var tint = item.color * (item.material?.color ?? EngineColor.white);
                if (tint.a <= 0f)
                {
                    continue;
                }
                var sprite = item.sprite;
                var gpu = sprite?.texture is { } t ? _textures.Get(t) : _white;
                var region = sprite is { texture: not null } ? sprite.rect : new RectangleF(0, 0, 1, 1);
                if (item.imageType == ImageType.Sliced)
                {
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
                    _shines.Add((band, new QuadCommand(gpu, Source(region, new RectangleF(0, 0, 1, 1), gpu), Pixels(item.rect, scale), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.ToRaylib().A))));
                }
            }
            else if (item.kind == UiDrawKind.Text && item.text is { } text && text.plainText.Length > 0)
            {
                _font.Require(text.plainText);
                var size = Math.Max(1f, text.fontSize * scale);
                var utf8 = Marshal.StringToCoTaskMemUTF8(text.plainText);
                var measured = RL.MeasureTextEx(_font.Font, (sbyte*)utf8, size, 0f);
                var box = Pixels(item.rect, scale);
                var position = new Vector2(box.X + ((box.Width - measured.X) / 2f), box.Y + ((box.Height - measured.Y) / 2f));
                var bold = text.runs.Count > 0 && text.runs[0].bold;
                _texts.Add(new TextCommand(utf8, position, size, (item.color).ToRaylib(), bold));
            }
        }
    }

    private Rectangle Pixels(RectangleF rect, float scale)
        => new(rect.X * scale, _height - ((rect.Y + rect.Height) * scale), rect.Width * scale, rect.Height * scale);

    // Texture rows run from the top; the uv rectangle runs from the bottom.
    private static Rectangle Source(RectangleF region, RectangleF uv, Raylib_cs.Texture2D gpu)
    {
        if (gpu.Width <= 1 && gpu.Height <= 1)
        {
            return new Rectangle(0, 0, 1, 1);
        }
        var x = region.X + (uv.X * region.Width);
        var w = uv.Width * region.Width;
        var h = uv.Height * region.Height;
        var y = region.Y + ((1f - uv.Y - uv.Height) * region.Height);
        return new Rectangle(x, y, w, h);
    }

    private readonly record struct MeshCommand(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, Vector3 Emission, Raylib_cs.Texture2D Texture);

    private readonly record struct QuadCommand(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Destination, Raylib_cs.Color Color);

    private readonly record struct TextCommand(IntPtr Utf8, Vector2 Position, float Size, Raylib_cs.Color Color, bool Bold);
}
