using System.Numerics;
using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Draws the frame's UI draw list in its order: images (simple and filled horizontally, vertically or
/// radially), texts, the cut-out overlay, each clipped by the scissor of its scroll view and turned about its
/// pivot. Overlay layers go over the finished picture; camera layers on their camera's plane inside its 3-D
/// pass. Reference units become game-area pixels by the canvas scale.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Shader _grey;
    private readonly Shader _hole;
    private readonly bool _holeValid;
    private readonly Func<Sprite, GpuTexture> _spriteTexture;
    private readonly Vector2[] _fan = new Vector2[ImageFill.MaxRadialPoints];
    private readonly ShinePass _shine = new();
    private DrawTarget _target;
    private float _height;
    private float _scale;
    private bool _clipping;
    private RectangleF _clip;
    private bool _greyOn;

    /// <summary>Measures texts with the window's font, for the layout pass.</summary>
    public ITextMeasurer TextMeasurer => _text;

    /// <summary>Whether shine bands are drawn (false when their shader did not compile).</summary>
    public bool DrawsShine => _shine.IsValid;

    /// <summary>Whether holes take the shape of their sprite (false when the shader did not compile: holes are then rectangles).</summary>
    public bool ShapesHoles => _holeValid;

    public UiRenderer(TextureCache textures, GlyphAtlas font)
    {
        _textures = textures;
        _text = new TextPainter(font);
        _grey = RL.LoadShaderFromMemory(null, UiShaders.Grey);
        _hole = RL.LoadShaderFromMemory(null, UiShaders.Hole);
        _holeValid = RL.IsShaderValid(_hole);
        _spriteTexture = SpriteTexture;
    }

    /// <summary>Draws the list built by this frame's render phase over the picture, leaving out the layers <paramref name="plan"/> put on a camera's plane.</summary>
    public void Draw(EngineContext engine, GameViewport viewport, CameraCanvasPlan plan)
    {
        var ui = engine.FindService<UiSystem>();
        if (ui is null || ui.drawList.count == 0)
        {
            return;
        }
        var layout = viewport.Layout;
        _target = new DrawTarget(layout.X, RL.GetRenderHeight() - layout.Y - layout.Height, layout.Width, layout.Height);
        _height = layout.Height;
        _scale = layout.Width / 1080f;
        viewport.Begin2D();
        Rlgl.DisableBackfaceCulling();
        var list = ui.drawList;
        var from = 0;
        foreach (ref readonly var layer in plan.Layers)
        {
            DrawItems(list, from, layer.Begin);
            from = layer.End + 1;
        }
        DrawItems(list, from, list.count);
        SetGrey(false);
        SetClip(false, default);
        // Culling applies when the batch reaches the GPU, so the fans must be flushed before it is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        GameViewport.End2D();
        _text.Trim();
    }

    /// <summary>
    /// Draws one camera canvas layer on the plane <see cref="CameraCanvasPlan.Layer.Distance"/> in front of
    /// the camera whose 3-D pass is bound (projection, viewport and depth test set, depth writes off), sized
    /// to fill the view there, so the game-area pixel grid of the overlay lands on the same screen pixels.
    /// The plane's depth is tested against the scene; it writes none. The caller restores its view matrix.
    /// </summary>
    public void DrawOnPlane(UiDrawList list, in CameraCanvasPlan.Layer layer, DrawTarget target, float fieldOfView, float distance)
    {
        Rlgl.DrawRenderBatchActive();
        _target = target;
        _height = target.Height;
        _scale = target.Width / 1080f;
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f) * distance;
        var halfWidth = halfHeight * target.Aspect;
        // Game-area pixels (top-left origin, y down) onto the view-space plane z = -distance. The zero z
        // column drops rlgl's 2-D depth steps, so every vertex has the same depth.
        var plane = new Matrix4x4(
            2f * halfWidth / target.Width, 0f, 0f, 0f,
            0f, -2f * halfHeight / target.Height, 0f, 0f,
            0f, 0f, 0f, 0f,
            -halfWidth, halfHeight, -distance, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(SpaceConversion.ToRaylib(plane));
        Rlgl.DisableBackfaceCulling();
        DrawItems(list, layer.Begin, layer.End + 1);
        SetGrey(false);
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _text.Trim();
    }

    private void DrawItems(UiDrawList list, int from, int to)
    {
        var items = list.items;
        var holes = list.holes;
        for (var index = from; index < to && index < items.Length; index++)
        {
            ref readonly var item = ref items[index];
            if (item.kind is UiDrawKind.CanvasBegin or UiDrawKind.CanvasEnd or UiDrawKind.ClipBegin or UiDrawKind.ClipEnd)
            {
                continue;
            }
            if (item.canvas is { } canvas)
            {
                _scale = canvas.scaleFactor > 0f ? canvas.scaleFactor : _scale;
            }
            SetClip(item.hasClip, item.clip);
            SetGrey(item.material is { grayscale: true });
            var rotated = item.rotation != 0f;
            if (rotated)
            {
                var pivot = ToPixels(item.pivot);
                Rlgl.PushMatrix();
                Rlgl.Translatef(pivot.X, pivot.Y, 0f);
                Rlgl.Rotatef(-item.rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
            }
            switch (item.kind)
            {
                case UiDrawKind.Image:
                    DrawImage(in item);
                    break;
                // A text scaled (nearly) to nothing is not drawn, rather than at the painter's smallest size.
                case UiDrawKind.Text when item.text is { } text && item.textScale > 0.01f:
                    _text.Draw(text, ToPixels(item.rect), _scale * item.textScale, item.color, _spriteTexture);
                    break;
                case UiDrawKind.Cutout:
                    DrawCutout(in item, holes);
                    break;
            }
            if (rotated)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    public void Dispose()
    {
        RL.UnloadShader(_grey);
        RL.UnloadShader(_hole);
        _shine.Dispose();
    }

    private void DrawImage(in UiDrawItem item)
    {
        var sprite = item.sprite;
        var texture = sprite?.texture ?? item.material?.mainTexture;
        var tint = item.color * (item.material?.color ?? Color.white);
        if (tint.a <= 0f)
        {
            return;
        }
        var gpu = texture is null ? WhiteTexture() : _textures.Get(texture);
        var region = sprite is { texture: not null } ? sprite.rect : new RectangleF(0, 0, gpu.Width, gpu.Height);
        DrawImageShape(in item, gpu, region, tint.ToRaylib());
        if (item.shine.visible && _shine.IsValid)
        {
            // The same shape again through the band's shader, which keeps only the texture's alpha.
            var greyWas = _greyOn;
            SetGrey(false);
            _shine.Begin(in item, _target, _scale);
            DrawImageShape(in item, gpu, region, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.ToRaylib().A));
            ShinePass.End();
            SetGrey(greyWas);
        }
    }

    private void DrawImageShape(in UiDrawItem item, GpuTexture gpu, RectangleF region, Raylib_cs.Color color)
    {
        var sprite = item.sprite;
        if (item.imageType == ImageType.Sliced)
        {
            DrawSliced(in item, gpu, region, sprite?.border ?? default, color);
            return;
        }
        if (item.imageType != ImageType.Filled)
        {
            RL.DrawTexturePro(gpu, Source(region, new RectangleF(0, 0, 1, 1)), ToPixels(item.rect), Vector2.Zero, 0f, color);
            return;
        }
        if (item.fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var filled = ImageFill.LinearRegion(item.rect, item.fillMethod, item.fillOrigin, item.fillAmount, out var uv);
            if (filled.Width > 0f && filled.Height > 0f)
            {
                RL.DrawTexturePro(gpu, Source(region, uv), ToPixels(filled), Vector2.Zero, 0f, color);
            }
            return;
        }
        var points = ImageFill.RadialPolygon(item.rect, item.fillOrigin, item.fillAmount, item.fillClockwise, _fan);
        if (points < 3)
        {
            return;
        }
        // Quads with a repeated corner, as raylib draws textured triangles: rlgl keeps the texture only
        // while the batch stays in quad mode.
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < points; i++)
        {
            FanVertex(item.rect, region, gpu, _fan[0]);
            FanVertex(item.rect, region, gpu, _fan[i]);
            FanVertex(item.rect, region, gpu, _fan[i + 1]);
            FanVertex(item.rect, region, gpu, _fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSliced(in UiDrawItem item, GpuTexture gpu, RectangleF region, Vector4 spriteBorder, Raylib_cs.Color color)
    {
        Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
        var count = ImageSlice.Patches(item.rect, item.border, region.Size, spriteBorder, item.fillCenter, patches);
        for (var i = 0; i < count; i++)
        {
            RL.DrawTexturePro(gpu, Source(region, patches[i].uv), ToPixels(patches[i].rect), Vector2.Zero, 0f, color);
        }
    }

    private void FanVertex(RectangleF rect, RectangleF region, GpuTexture gpu, Vector2 point)
    {
        var u = rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f;
        Rlgl.TexCoord2f((region.X + (u * region.Width)) / gpu.Width, (region.Y + ((1f - v) * region.Height)) / gpu.Height);
        var pixel = ToPixels(point);
        Rlgl.Vertex2f(pixel.X, pixel.Y);
    }

    private void DrawCutout(in UiDrawItem item, ReadOnlySpan<UiCutoutHole> holes)
    {
        var color = (item.color * (item.material?.color ?? Color.white)).ToRaylib();
        var area = item.rect;
        var end = Math.Min(holes.Length, item.holeStart + item.holeCount);
        // Cut the overlay into horizontal bands at every hole edge; in each band, fill what no hole covers.
        Span<float> edges = stackalloc float[2 + (2 * Math.Max(0, end - item.holeStart))];
        var n = 0;
        edges[n++] = area.Y;
        edges[n++] = area.YMax;
        for (var h = item.holeStart; h < end; h++)
        {
            edges[n++] = Math.Clamp(holes[h].rect.Y, area.Y, area.YMax);
            edges[n++] = Math.Clamp(holes[h].rect.YMax, area.Y, area.YMax);
        }
        edges = edges[..n];
        edges.Sort();
        for (var b = 0; b + 1 < edges.Length; b++)
        {
            var y0 = edges[b];
            var y1 = edges[b + 1];
            if (y1 - y0 <= 0f)
            {
                continue;
            }
            var x = area.X;
            while (x < area.XMax)
            {
                var next = area.XMax;
                var jump = x;
                for (var h = item.holeStart; h < end; h++)
                {
                    var hole = holes[h].rect;
                    if (hole.Y <= y0 && hole.YMax >= y1 && hole.XMax > x)
                    {
                        if (hole.X <= x)
                        {
                            jump = Math.Max(jump, hole.XMax);
                        }
                        else
                        {
                            next = Math.Min(next, hole.X);
                        }
                    }
                }
                if (jump > x)
                {
                    x = jump;
                    continue;
                }
                RL.DrawRectangleRec(ToPixels(new RectangleF(x, y0, next - x, y1 - y0)), color);
                x = next;
            }
        }
        for (var h = item.holeStart; h < end; h++)
        {
            if (holes[h].sprite is { texture: not null } shape)
            {
                DrawHoleShape(in holes[h], area, shape, color);
            }
        }
    }

    /// <summary>
    /// Fills the part of a hole's rectangle that its sprite leaves clear with the overlay's colour: the sprite
    /// stretched over the hole, or for a sliced hole in nine patches whose corners keep the border's size.
    /// </summary>
    private void DrawHoleShape(in UiCutoutHole hole, RectangleF area, Sprite shape, Raylib_cs.Color color)
    {
        var rect = hole.rect;
        if (!_holeValid || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var greyWas = _greyOn;
        SetGrey(false);
        RL.BeginShaderMode(_hole);
        var gpu = _textures.Get(shape.texture!);
        if (hole.border == Vector4.Zero)
        {
            DrawHolePatch(gpu, shape.rect, rect, new RectangleF(0f, 0f, 1f, 1f), area, color);
        }
        else
        {
            Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
            var count = ImageSlice.Patches(rect, hole.border, shape.rect.Size, shape.border, fillCenter: true, patches);
            for (var i = 0; i < count; i++)
            {
                DrawHolePatch(gpu, shape.rect, patches[i].rect, patches[i].uv, area, color);
            }
        }
        RL.EndShaderMode();
        SetGrey(greyWas);
    }

    // One patch of a hole, cut to the overlay's area, showing the matching share of the patch's part of the sprite.
    private void DrawHolePatch(GpuTexture gpu, RectangleF region, RectangleF patch, RectangleF uv, RectangleF area, Raylib_cs.Color color)
    {
        var shown = UiDrawContext.Intersect(patch, area);
        if (shown.Width <= 0f || shown.Height <= 0f || patch.Width <= 0f || patch.Height <= 0f)
        {
            return;
        }
        var part = new RectangleF(
            uv.X + ((shown.X - patch.X) / patch.Width * uv.Width),
            uv.Y + ((shown.Y - patch.Y) / patch.Height * uv.Height),
            shown.Width / patch.Width * uv.Width,
            shown.Height / patch.Height * uv.Height);
        RL.DrawTexturePro(gpu, Source(region, part), ToPixels(shown), Vector2.Zero, 0f, color);
    }

    private void SetClip(bool on, RectangleF clip)
    {
        if (on == _clipping && (!on || clip == _clip))
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            // Game-area pixels (top-left origin) into the target's OpenGL rows (bottom-left origin).
            var pixels = ToPixels(clip);
            var x = (int)MathF.Floor(pixels.X);
            var y = (int)MathF.Floor(pixels.Y);
            var width = Math.Max(0, (int)MathF.Ceiling(pixels.Width));
            var height = Math.Max(0, (int)MathF.Ceiling(pixels.Height));
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(_target.X + x, _target.Y + _target.Height - (y + height), width, height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        _clipping = on;
        _clip = clip;
    }

    private void SetGrey(bool on)
    {
        if (on == _greyOn)
        {
            return;
        }
        if (on)
        {
            RL.BeginShaderMode(_grey);
        }
        else
        {
            RL.EndShaderMode();
        }
        _greyOn = on;
    }

    /// <summary>A reference-unit rectangle (origin bottom left, y up) in game-area pixels (origin top left, y down).</summary>
    private Rectangle ToPixels(RectangleF rect) =>
        new(rect.X * _scale, _height - (rect.YMax * _scale), rect.Width * _scale, rect.Height * _scale);

    private Vector2 ToPixels(Vector2 point) => new(point.X * _scale, _height - (point.Y * _scale));

    /// <summary>The part <paramref name="uv"/> (fractions, origin bottom left) of a texture region (pixels from the top left).</summary>
    private static Rectangle Source(RectangleF region, RectangleF uv) =>
        new(region.X + (uv.X * region.Width), region.Y + ((1f - uv.Y - uv.Height) * region.Height), uv.Width * region.Width, uv.Height * region.Height);

    private GpuTexture SpriteTexture(Sprite sprite) => sprite.texture is { } texture ? _textures.Get(texture) : WhiteTexture();

    private static GpuTexture WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
