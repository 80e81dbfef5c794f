/*
 * Copies the scene's meshes, transforms, colours, particles and camera into plain lists once, in
 * the constructor, and draws them every frame without consulting the engine again. Draw mixes that
 * copied world with an interface written out as fixed pixel positions for a surface of 540 by 960.
 * The world goes first, through the lit shader and its own 3-D pass, and the flat shapes and texts
 * follow on top in call order. Dispose releases what the constructor loaded, so it must come after
 * the last frame.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// The showcase drawn straight with raylib, as a hand-written loop would: the same meshes with the same
/// shader and transforms (taken once from the engine's scene), the same particles, rectangles, texts and
/// icons, without the engine's frame, scene walk, UI layout or text layout.
/// </summary>
internal sealed unsafe class BareShowcase : BareLoop
{
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color)> _parts = new();
    private readonly List<(Vector3 Position, float Size, Raylib_cs.Color Color)> _particles = new();
    private readonly MeshCache _meshes = new();
    private readonly LitShader _lit = new();
    private readonly GlyphAtlas _font;
    /// <summary>
    /// Null-terminated UTF-8 copies made once, so drawing needs no string conversion per frame.
    /// Draw picks them by index: title, two numbers, caption.
    /// </summary>
    private readonly IntPtr[] _texts;
    private readonly Raylib_cs.Texture2D _dot;
    /// <summary>
    /// Not readonly, because its Shader field is assigned in the constructor and cleared in
    /// Dispose.
    /// </summary>
    private Raylib_cs.Material _material;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly Camera3D _camera;
    private readonly Vector3 _eye;

    public BareShowcase(EngineContext engine, LogService log)
        : base(log)
    {
        var world = RenderWorld.Of(engine);
        foreach (var renderer in world.renderers)
        {
            // Other renderer kinds, renderers without a mesh and meshes the cache cannot supply
            // are left out. A missing material counts as white.
            if (renderer is MeshRenderer { drawnMesh: { } mesh } && _meshes.TryGet(mesh, out var gpu))
            {
                var color = renderer.sharedMaterial?.color ?? Quarrion.Engine.Color.white;
                var (r, g, b, a) = color.ToBytes();
                _parts.Add((gpu, SpaceConversion.ToRaylib(SpaceConversion.ModelToGl(renderer.transform.localToWorldMatrix)), new Raylib_cs.Color(r, g, b, a)));
            }
        }
        // Particles are captured at their present place, size and colour and do not move
        // afterwards, so the engine must have run long enough for some to exist.
        foreach (var system in world.particleSystems)
        {
            foreach (var p in system.particles)
            {
                var (r, g, b, a) = p.color.ToBytes();
                _particles.Add((SpaceConversion.ToGl(p.position), p.size, new Raylib_cs.Color(r, g, b, a)));
            }
        }
        // Takes the first camera, so the scene must have at least one.
        var camera = world.cameras[0];
        _eye = SpaceConversion.ToGl(camera.transform.position);
        _view = SpaceConversion.View(camera.transform.position, camera.transform.rotation);
        // The aspect is fixed at 540 / 960 = 0.5625, matching the pixel positions used in Draw.
        _projection = SpaceConversion.Perspective(camera.fieldOfView, 540f / 960f, camera.nearClipPlane, camera.farClipPlane);
        _camera = new Camera3D(_eye, _eye + SpaceConversion.ToGl(camera.transform.forward), SpaceConversion.ToGl(camera.transform.up), camera.fieldOfView, CameraProjection.Perspective);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _font = GlyphAtlas.Load(FontLocator.Find(), log);
        _texts = [Marshal.StringToCoTaskMemUTF8("QUARRION"), Marshal.StringToCoTaskMemUTF8("1,250"), Marshal.StringToCoTaskMemUTF8("48"), Marshal.StringToCoTaskMemUTF8("BATTLE")];
        // White in the centre fading to transparent at the rim; the tint given to each billboard
        // then colours this one soft dot.
        var image = RL.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
    }

    /// <summary>One frame: clear, 3-D parts and particles, then the interface.</summary>
    protected override void Draw()
    {
        RL.ClearBackground(new Raylib_cs.Color(40, 62, 110, 255));
        RL.DrawRectangleGradientV(0, 0, 540, 960, new Raylib_cs.Color(40, 62, 110, 255), new Raylib_cs.Color(14, 22, 50, 255));
        // The gradient is still queued in the batch and DrawMesh does not wait for it, so it is
        // flushed before the first mesh.
        Rlgl.DrawRenderBatchActive();
        _lit.SetLight(Vector3.Normalize(new Vector3(0.32f, -0.77f, -0.56f)), new Vector3(1.1f, 1.0f, 0.9f), new Vector3(0.27f, 0.31f, 0.43f), _eye);
        // Set once for all parts, since here only the colour differs between them: no emission,
        // and a rim of 0.12.
        _lit.SetSurface(Vector3.Zero, 0.12f, 0f, 0f, 0f);
        CameraPass3D.Begin(new DrawTarget(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight()), _projection, _view);
        foreach (var (mesh, model, color) in _parts)
        {
            // Only the albedo colour changes; the texture stays the one LoadMaterialDefault put
            // there.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            RL.DrawMesh(mesh, _material, model);
        }
        Rlgl.DisableDepthMask();
        foreach (var (position, size, color) in _particles)
        {
            RL.DrawBillboard(_camera, _dot, position, size, color);
        }
        RL.DrawBillboard(_camera, _dot, new Vector3(1.25f, 2.1f, 0f), 0.5f, Raylib_cs.Color.SkyBlue);
        Rlgl.EnableDepthMask();
        CameraPass3D.End();
        // The frame is a full rectangle with a smaller one laid over it: 3 pixels in on each side
        // turns 484 by 214 into 478 by 208.
        RL.DrawRectangle(28, 44, 484, 214, new Raylib_cs.Color(40, 220, 255, 255));
        RL.DrawRectangle(31, 47, 478, 208, new Raylib_cs.Color(24, 34, 66, 255));
        RL.DrawRectangle(65, 184, 410, 28, new Raylib_cs.Color(10, 14, 30, 255));
        // The bar's inside is 404 pixels wide (410 less 3 on each side), so 360 shows it about 89%
        // full.
        RL.DrawRectangle(68, 187, 360, 22, new Raylib_cs.Color(80, 230, 120, 255));
        RL.DrawRectangle(40, 290, 100, 100, new Raylib_cs.Color(10, 14, 30, 200));
        // Centred on the 100 by 100 square before it, the sector runs from -90 to 30 degrees and
        // so covers a third of the circle.
        RL.DrawCircleSector(new Vector2(90, 340), 46, -90, 30, 16, new Raylib_cs.Color(40, 220, 255, 220));
        RL.DrawRectangle(115, 790, 310, 90, new Raylib_cs.Color(250, 130, 20, 255));
        // The title and the caption are bold: drawn twice, a pixel apart, as the engine draws bold runs.
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[0], new Vector2(180, 62), 40, 0, Raylib_cs.Color.White);
        // The shift of 1.6 is 4% of size 40; the caption's 1.7 is the same share of 42, rounded.
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[0], new Vector2(181.6f, 62), 40, 0, Raylib_cs.Color.White);
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[1], new Vector2(152, 122), 32, 0, new Raylib_cs.Color(255, 213, 74, 255));
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[2], new Vector2(308, 122), 32, 0, new Raylib_cs.Color(127, 231, 255, 255));
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[3], new Vector2(205, 812), 42, 0, Raylib_cs.Color.White);
        RL.DrawTextEx(_font.Font, (sbyte*)_texts[3], new Vector2(206.7f, 812), 42, 0, Raylib_cs.Color.White);
        RL.DrawCircle(257, 138, 15, new Raylib_cs.Color(255, 200, 40, 255));
        // Four sides without rotation put the corners on the axes, which makes a diamond.
        RL.DrawPoly(new Vector2(368, 138), 4, 15, 0, new Raylib_cs.Color(80, 230, 255, 255));
    }

    public override void Dispose()
    {
        foreach (var text in _texts)
        {
            Marshal.FreeCoTaskMem(text);
        }
        _font.Dispose();
        _meshes.Dispose();
        RL.UnloadTexture(_dot);
        // _lit owns the shader, so the material lets go of it and only its map array is freed.
        _material.Shader = default;
        RL.MemFree(_material.Maps);
        _lit.Dispose();
    }
}
