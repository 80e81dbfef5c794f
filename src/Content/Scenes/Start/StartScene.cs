/*
 * Sets up the game's first scene entirely in code. Register hands Build to the engine under the
 * scene's name, and Build then creates the camera, the canvas with backdrop, logo and bar, the
 * Loading object, the error popup and the transition. The helpers return the objects that Loading
 * needs, and Build assigns them to its fields. Loading drives the boot from there; this class
 * keeps no state.
 */
using System.Numerics;
using _Quarrion;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Start;

/// <summary>
/// The first scene: the boot (<see cref="Loading"/>) with its progress bar, the logo, the hidden network-error
/// popup, and the scene transition that outlives it.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>Where the bar stands when the scene opens: the boot's first target.</summary>
    public const float StartValue = 10f;

    /// <summary>
    /// Only the delegate is stored here; objects come into being when Build is invoked. A null
    /// engine throws at once.
    /// </summary>
    public static void Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
    }

    private static void Build(Scene _)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = StartArt.DeepNavy;

        // Sorting order 0 keeps this canvas beneath the transition's, which uses 30000.
        var canvas = StartUi.Canvas("Canvas", 0).transform;
        // The backdrop is the first child, so the logo, the bar and the popup are drawn over it.
        StartUi.Image(StartUi.Stretch(canvas, "Background"), StartArt.Backdrop(), Color.white);
        var logo = BuildLogo(canvas);
        var bar = BuildBar(canvas);
        // Loading has to exist before the popup, whose exit button binds to it, while Loading in
        // turn needs the finished popup. That is why its three fields are filled only afterwards,
        // and they are still unset while AddComponent runs.
        var loading = new GameObject("Loading").AddComponent<Loading>();
        var popup = NetworkErrorPopup.Build(canvas, loading);
        loading.LoadingBar = bar;
        loading.Logo = logo;
        loading.PopupNetworkError = popup;
        TransitionBuilder.Build();
    }

    private static GameObject BuildLogo(Transform canvas)
    {
        var logo = StartUi.Rect(canvas, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1000f, 900f));
        StartUi.Image(StartUi.Rect(logo, "Emblem", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(480f, 480f)), StartArt.Emblem, Color.white);
        StartUi.Label(StartUi.Rect(logo, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(1000f, 200f)), "<b>QUARRION</b>", 150, Color.white);
        StartUi.Label(StartUi.Rect(logo, "Subtitle", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(1000f, 80f)), "<b>ROBOT  ARENA</b>", 52, StartArt.Cyan);
        return logo.gameObject;
    }

    private static Slider BuildBar(Transform canvas)
    {
        var root = StartUi.Rect(canvas, "LoadingBar", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(820f, 64f));
        StartUi.Image(StartUi.Stretch(root, "Background"), StartArt.Trough(), Color.white, sliced: true);
        var area = StartUi.Stretch(root, "Fill Area");
        // On a stretched rectangle a negative size is an inset: 8 on each side, so the 820 x 64
        // trough leaves 804 x 48 for the fill.
        area.sizeDelta = new Vector2(-16f, -16f);
        var fill = StartUi.Stretch(area, "Fill");
        StartUi.Image(fill, StartArt.OrangeBlock(), Color.white, sliced: true);
        var caption = StartUi.Rect(root, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(820f, 60f));
        StartUi.Label(caption, "LOADING...", 40, StartArt.Mist);
        var slider = root.gameObject.AddComponent<Slider>();
        // The bar only shows progress: it takes no drags and keeps its colours.
        slider.transition = Transition.None;
        slider.interactable = false;
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        // Places the bar a tenth of the way along 0 to 100 without calling change listeners. The
        // range is set first so that 10 already lies within it.
        slider.SetValueWithoutNotify(StartValue);
        return slider;
    }
}
