/*
 * Runs the raylib window backend inside the test process and checks what it draws, plays and
 * uploads. Each test points DISPLAY at the fixture's X display, builds a headless engine and a
 * hidden window over it, sets up a small scene and advances it frame by frame. Frame saves a
 * picture into the temporary folder and reads it back for the region checks. The window and the
 * engine are locals of the test, so they are gone before Dispose restores DISPLAY, stops the
 * display server and deletes the folder.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The backend in this process: a wide hidden window, a camera over a red block, and the glitch effect.</summary>
[Collection(DisplayCollection.Name)]
public sealed class BackendWindowTests : IDisposable
{
    private readonly XvfbServer _display = new();
    /// <summary>
    /// Kept so that Dispose can put it back; null means the variable was not set, and restoring
    /// null removes it again.
    /// </summary>
    private readonly string? _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarrion-backend-");

    /// <summary>
    /// The window is twice as wide as the 540x960 game area, which leaves a bar of 270 pixels on
    /// each side. In fractions of the picture the game spans 0.25 to 0.75, so regions from 0.3 to
    /// 0.7 lie inside it and 0 to 0.2 lies in the left bar.
    /// </summary>
    [WindowFact]
    public void Letterboxes_the_game_and_rolls_the_picture_through_the_glitch_effect()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        // Must come before Open, because the window library reads the variable when it connects to
        // the display.
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        var engine = headless.Engine;
        using var window = new RaylibHost(engine, new WindowOptions { Hidden = true, Width = 1080, Height = 960 });
        window.Open();

        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        camera.fieldOfView = 60f;
        var block = GameObject.CreatePrimitive(PrimitiveType.Cube);
        block.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Red", "Unlit") { color = Color.red };
        // Fills the upper half of the view and nothing below it.
        block.transform.position = new Vector3(0f, 5f, 10f);
        // At height 5 and 10 tall, the block spans 0 to 10, so its lower edge is level with the
        // camera. Its front face is 9.5 away, where a 60 degree view reaches only about 5.5 up and
        // 3.1 to each side, so the block overfills the upper half.
        block.transform.localScale = new Vector3(40f, 10f, 1f);

        var plain = Frame(window, "plain.png");
        Assert.Equal(540, engine.Screen.width);
        Assert.Equal(960, engine.Screen.height);
        Assert.True(plain.Share(0.0, 0.0, 0.2, 1.0, p => p == (0, 0, 0)) > 0.99, "the left bar is black");
        Assert.True(plain.Share(0.3, 0.1, 0.7, 0.4, IsRed) > 0.95, "the block fills the top of the game area");
        Assert.True(plain.Share(0.3, 0.6, 0.7, 0.9, IsRed) < 0.01, "nothing red below the horizon");

        var glitch = new ImageEffect("Glitch");
        // Half a picture of roll swaps the upper and lower halves, so the two checks below are
        // those of the plain picture reversed.
        glitch.SetFloat("_Frame", 0.5f);
        glitch.SetKeyword("FRAME", true);
        camera.imageEffects.Add(glitch);
        var rolled = Frame(window, "rolled.png");
        Assert.True(rolled.Share(0.3, 0.6, 0.7, 0.9, IsRed) > 0.95, "the rolled picture shows the block below");
        Assert.True(rolled.Share(0.3, 0.1, 0.7, 0.4, IsRed) < 0.01, "and the dark half above");

        // The effect stays in the camera's list, so this tests the enabled flag and not removal.
        glitch.enabled = false;
        var again = Frame(window, "again.png");
        Assert.True(again.Share(0.3, 0.1, 0.7, 0.4, IsRed) > 0.95, "a disabled effect leaves the picture untouched");
    }

    /// <summary>
    /// Lays out masked, cut and written elements in 1080x1920 canvas units measured from the bottom
    /// left, while the screenshot regions are fractions measured from the top left. The camera
    /// clears to black, so a black pixel means that no element was drawn there.
    /// </summary>
    [WindowFact]
    public void Clips_to_a_mask_and_loads_the_glyphs_a_text_needs()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        window.Open();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Quarrion.Engine.UI.Canvas>();
        canvasObject.AddComponent<Quarrion.Engine.UI.CanvasScaler>();
        // Covers x from 0 to 540, the left half. The red image inside is the full 1080 wide, so
        // red right of the middle would mean that clipping failed.
        var mask = Element(canvasObject.transform, "Mask", new Vector2(270, 960), new Vector2(540, 1920));
        mask.gameObject.AddComponent<Quarrion.Engine.UI.RectMask>();
        var red = Element(mask, "Red", new Vector2(540, 960), new Vector2(1080, 1920)).gameObject.AddComponent<Quarrion.Engine.UI.Image>();
        red.color = Color.red;
        var label = Element(canvasObject.transform, "Label", new Vector2(810, 1700), new Vector2(500, 200)).gameObject.AddComponent<Quarrion.Engine.UI.Text>();
        label.text = "Größe — ü";
        label.fontSize = 90;
        label.color = Color.white;
        // A blue overlay over the lower right with a hole cut in its middle.
        var overlay = Element(canvasObject.transform, "Overlay", new Vector2(810, 480), new Vector2(540, 960)).gameObject.AddComponent<Quarrion.Engine.UI.Image>();
        overlay.color = Color.blue;
        // Placed relative to the overlay's lower left corner, so on the canvas it spans x 675 to
        // 945 and y 240 to 720. In the picture that is 0.625 to 0.875 both across and down, and
        // the regions checked below stay clear of its edges.
        var hole = Element(overlay.transform, "Hole", new Vector2(270, 480), new Vector2(270, 480));
        hole.gameObject.AddComponent<Quarrion.Engine.UI.CutoutMask>();
        // Read before the first frame, so that a rebuild caused by drawing the label is counted.
        var before = window.Renderer.Font.Rebuilds;

        var shot = Frame(window, "ui.png");
        Assert.True(shot.Share(0.05, 0.3, 0.45, 0.9, IsRed) > 0.99, "inside the mask the image shows");
        Assert.True(shot.Share(0.55, 0.3, 0.95, 0.9, IsRed) < 0.01, "outside the mask it is clipped");
        static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 40 && p.G < 40;
        Assert.True(shot.Share(0.52, 0.52, 0.6, 0.98, IsBlue) > 0.99, "the overlay around the hole");
        Assert.True(shot.Share(0.66, 0.64, 0.84, 0.86, p => p == (0, 0, 0)) > 0.99, "the scene shows through the hole");
        var letters = shot.Share(0.55, 0.09, 0.95, 0.135, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(letters > 0.08, $"letter share {letters:P0}");
        // The built-in fallback font is exempt from the rebuild check.
        if (!window.Renderer.Font.IsFallback)
        {
            Assert.True(window.Renderer.Font.Rebuilds > before, "the atlas took in the letters beyond ASCII");
        }
    }

    /// <summary>
    /// Passes on machines with and without a sound device. Without one, the backend must have
    /// logged exactly one message about running silently, and the test ends there; with one, no
    /// such message may appear and the voices are counted.
    /// </summary>
    [WindowFact]
    public void Plays_voices_through_the_sound_device_or_says_once_that_there_is_none()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        window.Open();
        var silent = headless.Messages.Count(m => m.Message.Contains("runs silently", StringComparison.Ordinal));
        if (!window.Audio.Ready)
        {
            Assert.Equal(1, silent);
            return;
        }
        Assert.Equal(0, silent);
        // 4410 samples at 22050 Hz last 0.2 s, and the 20 frames run further down last 0.33 s, so
        // the one-shot is sure to have ended by then.
        var samples = Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = AudioClip.Create("loop", samples.Length, 1, 22050, samples);
        music.loop = true;
        music.Play();
        var effects = new GameObject("Effects").AddComponent<AudioSource>();
        effects.PlayOneShot(AudioClip.Create("blip", samples.Length, 1, 22050, samples));
        window.RunOneFrame(1.0 / 60.0);
        Assert.Equal(2, window.Audio.PlayingCount);
        // Past the one-shot's length only the looping voice is left.
        for (var i = 0; i < 20; i++)
        {
            window.RunOneFrame(1.0 / 60.0);
        }
        Assert.Equal(1, window.Audio.PlayingCount);
        music.Stop();
        // The count is read after a further frame, which lets the backend take up the stop.
        window.RunOneFrame(1.0 / 60.0);
        Assert.Equal(0, window.Audio.PlayingCount);
    }

    /// <summary>
    /// Counts uploads as well as checking colours, since a texture sent again on every frame would
    /// look right all the same.
    /// </summary>
    [WindowFact]
    public void Uploads_a_procedural_texture_once_and_again_only_when_it_changes()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        window.Open();
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.black;
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Quarrion.Engine.UI.Canvas>();
        canvasObject.AddComponent<Quarrion.Engine.UI.CanvasScaler>();
        var texture = new Texture2D(4, 4, "swatch");
        Paint(texture, Color.green);
        var image = Element(canvasObject.transform, "Swatch", new Vector2(540, 960), new Vector2(1080, 1920)).gameObject.AddComponent<Quarrion.Engine.UI.Image>();
        image.sprite = Sprite.Create(texture);

        var first = Frame(window, "green.png");
        // The baseline is taken after the first picture, so uploads needed to set up the scene do
        // not matter.
        var uploads = window.Renderer.Textures.Uploads;
        var second = Frame(window, "still-green.png");
        Assert.Equal(uploads, window.Renderer.Textures.Uploads);
        Assert.True(first.Share(0.2, 0.2, 0.8, 0.8, p => p.G > 200 && p.R < 40) > 0.99);
        Assert.True(second.Share(0.2, 0.2, 0.8, 0.8, p => p.G > 200 && p.R < 40) > 0.99);

        // Repaints the texture that the sprite already holds; no new sprite is made, so the
        // backend itself has to notice the change.
        Paint(texture, Color.magenta);
        var changed = Frame(window, "magenta.png");
        // Exactly one more, although Frame ran two frames since the repaint.
        Assert.Equal(uploads + 1, window.Renderer.Textures.Uploads);
        Assert.True(changed.Share(0.2, 0.2, 0.8, 0.8, p => p.R > 200 && p.B > 200 && p.G < 40) > 0.99);
    }

    [WindowFact]
    public void Builds_the_atlas_from_a_collection_by_its_first_face_and_falls_back_on_a_broken_file()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        window.Open();
        var font = FontLocator.Find();
        // The attribute on this test asks only for a display, so a missing font fails here with
        // its reason.
        Assert.True(font is not null, Requirements.MissingFont());
        var bytes = File.ReadAllBytes(font);
        // The font found may itself be a collection. Its first face is taken out so that the
        // wrapping below starts from a single font.
        if (TrueTypeCollection.IsCollection(bytes))
        {
            bytes = TrueTypeCollection.ExtractFirstFace(bytes);
        }
        var collection = Path.Combine(_folder.FullName, "fonts.ttc");
        File.WriteAllBytes(collection, FontFixtures.WrapInCollection(bytes));
        using (var atlas = GlyphAtlas.Load(collection, headless.Engine.Log))
        {
            Assert.False(atlas.IsFallback);
            Assert.True(atlas.Font.GlyphCount >= 95, $"{atlas.Font.GlyphCount} glyphs");
        }

        var broken = Path.Combine(_folder.FullName, "broken.ttc");
        // Eight bytes hold no usable face. Loading must not throw: it has to return the fallback
        // font and log a warning that names the file.
        File.WriteAllBytes(broken, [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0]);
        using (var atlas = GlyphAtlas.Load(broken, headless.Engine.Log))
        {
            Assert.True(atlas.IsFallback);
        }
        Assert.Contains(headless.Messages, m => m.Type == LogType.Warning && m.Message.Contains("broken.ttc", StringComparison.Ordinal));
    }

    /// <summary>
    /// DISPLAY is restored before the server stops, so the process is not left pointing at a
    /// display that has gone.
    /// </summary>
    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", _savedDisplay);
        _display.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Both anchors sit at the parent's lower left corner, so the size is taken as given and the
    /// centre is measured from that corner, whatever the parent's size.
    /// </summary>
    private static Quarrion.Engine.UI.RectTransform Element(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<Quarrion.Engine.UI.RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    private static void Paint(Texture2D texture, Color color)
    {
        for (var y = 0; y < texture.height; y++)
        {
            for (var x = 0; x < texture.width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        // The pixels are set one by one and applied together; the upload test expects a single
        // upload for all 16 of a 4x4 texture.
        texture.Apply();
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 40 && p.B < 40;

    /// <summary>
    /// raylib keeps one window state for the whole process, so full screen could leak from one host
    /// to the next. Three hosts share one engine in turn, each closed before the next opens: full
    /// screen, windowed, full screen.
    /// </summary>
    [WindowFact]
    public void A_window_opened_after_a_full_screen_one_starts_windowed_and_can_go_full_screen_again()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        NativeEnvironment.Set("DISPLAY", _display.Display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        var engine = headless.Engine;
        using (var full = new RaylibHost(engine, new WindowOptions { Hidden = true, Width = 540, Height = 960, FullScreen = true }))
        {
            full.Open();
            full.RunOneFrame(1.0 / 60.0);
        }
        // Gives no FullScreen option, so the default must win over the state the previous window
        // left, with the size back at 540x960.
        using (var plain = new RaylibHost(engine, new WindowOptions { Hidden = true, Width = 540, Height = 960 }))
        {
            plain.Open();
            plain.RunOneFrame(1.0 / 60.0);
            Assert.False(WindowPresenter.IsFullScreen());
            Assert.Equal((540, 960), (engine.Screen.width, engine.Screen.height));
        }
        using var again = new RaylibHost(engine, new WindowOptions { Hidden = true, Width = 540, Height = 960, FullScreen = true });
        again.Open();
        again.RunOneFrame(1.0 / 60.0);
        Assert.True(WindowPresenter.IsFullScreen());
    }

    /// <summary>
    /// Advances the game by two frames and captures only the second, so changes made just before
    /// the call have had one complete frame. Tests that count frames or uploads must allow for
    /// both.
    /// </summary>
    private Screenshot Frame(RaylibHost window, string name)
    {
        var path = Path.Combine(_folder.FullName, name);
        window.RunOneFrame(1.0 / 60.0);
        window.RunOneFrame(1.0 / 60.0, path);
        return Screenshot.Load(path);
    }
}
