using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests;

/// <summary>
/// A hidden 540 x 960 window on its own Xvfb, driven frame by frame in this process, with helpers to build
/// canvases and elements and to read back a frame.
/// </summary>
public sealed class BackendWindow : IDisposable
{
    private readonly XvfbServer _display = new();
    private readonly string? _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarrion-backend-");
    private HeadlessHost? _headless;
    private RaylibHost? _window;

    public HeadlessHost Headless => _headless ?? throw new InvalidOperationException("Open the window first.");

    public RaylibHost Window => _window ?? throw new InvalidOperationException("Open the window first.");

    /// <summary>Opens the window; one wider than 9:16 puts bars on both sides of the game area, as does full screen (the display is 1280 x 1024).</summary>
    public void Open(int width = 540, int height = 960, bool fullScreen = false)
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        _headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        _window = new RaylibHost(_headless.Engine, new WindowOptions { Hidden = true, Width = width, Height = height, FullScreen = fullScreen });
        _window.Open();
    }

    /// <summary>A main camera at the origin looking along +Z over a black background.</summary>
    public static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        camera.fieldOfView = 60f;
        return camera;
    }

    public static Canvas Canvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var canvasObject = new GameObject(name);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvas.renderMode = mode;
        return canvas;
    }

    /// <summary>A rectangle anchored at the parent's lower left, by its centre and size in reference units.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 centre, Vector2 size)
        => UiBuild.Rect(parent, name, Vector2.Zero, centre, size);

    public static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var image = Element(parent, name, centre, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>An unlit cube of one colour.</summary>
    public static GameObject Block(Color color, Vector3 position, Vector3 scale)
    {
        var block = GameObject.CreatePrimitive(PrimitiveType.Cube);
        block.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Block", "Unlit") { color = color };
        block.transform.position = position;
        block.transform.localScale = scale;
        return block;
    }

    /// <summary>
    /// Runs two frames and returns the second as a screenshot. With QUARRION_SHOTS naming a folder, the PNG
    /// is kept there too, to be looked at.
    /// </summary>
    public Screenshot Frame(string name)
    {
        var path = Path.Combine(_folder.FullName, name);
        Window.RunOneFrame(1.0 / 60.0);
        Window.RunOneFrame(1.0 / 60.0, path);
        if (Environment.GetEnvironmentVariable("QUARRION_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        _window?.Dispose();
        _headless?.Dispose();
        NativeEnvironment.Set("DISPLAY", _savedDisplay);
        _display.Dispose();
        _folder.Delete(recursive: true);
    }
}
