using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The window's drawing: clears the bars around the game area, then draws the scene's cameras and the UI
/// canvases over them. It holds the GPU resources shared by both (textures, font, shaders).
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly EngineContext _engine;

    public RaylibRenderer(EngineContext engine)
    {
        _engine = engine;
        Textures = new TextureCache();
        Font = GlyphAtlas.Load(FontLocator.Find(), engine.Log);
        // The game asks before showing a text whose letters may have no font here.
        UI.GlyphCoverage.Of(engine).canDraw = Font.CanDraw;
        Lit = new LitShader();
        if (!Lit.IsValid)
        {
            engine.Log.Warning("The lighting shader did not compile; meshes are drawn unlit.");
        }
        Viewport = new GameViewport();
        Ui = new UiRenderer(Textures, Font);
        if (!Ui.ShapesHoles)
        {
            engine.Log.Warning("The cut-out shader did not compile; holes are drawn as rectangles.");
        }
        Scene = new SceneRenderer(Lit, Textures, Ui, engine.Log);
        // Layout measures texts with the font they are drawn in.
        engine.UI.textMeasurer = Ui.TextMeasurer;
    }

    /// <summary>The canvases' drawing.</summary>
    public UiRenderer Ui { get; }

    /// <summary>The cameras' drawing.</summary>
    public SceneRenderer Scene { get; }

    public TextureCache Textures { get; }

    public GlyphAtlas Font { get; }

    public LitShader Lit { get; }

    /// <summary>Where the game area lies in the window this frame.</summary>
    public GameViewport Viewport { get; }

    /// <summary>The canvases that stand on a camera's plane this frame.</summary>
    public CameraCanvasPlan CameraCanvases { get; } = new();

    public void SetLayout(Letterbox layout) => Viewport.Layout = layout;

    /// <summary>
    /// Draws the frame: clears the bars, draws every camera with the camera canvases standing in its pass, then
    /// the overlay canvases over the finished picture. Runs last in the render phase, so the UI's draw list is
    /// already built.
    /// </summary>
    public void Draw(EngineContext engine)
    {
        RL.ClearBackground(Raylib_cs.Color.Black);
        var ui = engine.UI;
        CameraCanvases.Build(ui.drawList, RenderWorld.Of(engine).cameras);
        Scene.Draw(engine, Viewport, CameraCanvases, ui.drawList);
        Ui.Draw(engine, Viewport, CameraCanvases);
        if (engine.Time.frameCount % 600 == 0)
        {
            Textures.ReleaseDestroyed();
        }
    }

    public void Dispose()
    {
        if (_engine.FindService<UiSystem>() is { } ui && ReferenceEquals(ui.textMeasurer, Ui.TextMeasurer))
        {
            ui.textMeasurer = null;
        }
        Scene.Dispose();
        Ui.Dispose();
        Textures.Dispose();
        Font.Dispose();
        Lit.Dispose();
    }
}
