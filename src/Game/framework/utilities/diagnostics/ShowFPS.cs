using System.Globalization;
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.Utilities;

/// <summary>
/// An on-screen frame-rate readout in the top-left corner, on an overlay canvas of its own above every other.
/// The frame time is smoothed every frame; the text is rewritten once every 60 frames.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    private const int k_RefreshFrames = 60;

    private float _deltaTime;
    private RectangleF rect;
    private float msec;
    private float fps;
    private string text = string.Empty;

    // The label carries the text style: alignment, font size and colour.
    [NonSerialized] private Text? style;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnEnable()
    {
        if (style is not null)
        {
            return;
        }
        rect = new RectangleF(0, 0, Screen.width, Screen.height * 2 / 100);
        style = CreateLabel();
        style.alignment = TextAnchor.UpperLeft;
        style.fontSize = Screen.height / 60;
        style.color = new Color(0f, 1f, 0f, 1f);
    }

    protected override void Update() => _deltaTime += (Time.unscaledDeltaTime - _deltaTime) * 0.1f;

    // Stands in for the immediate-mode draw: after every Update of the frame, before the frame is drawn.
    protected override void LateUpdate()
    {
        if (Time.frameCount % k_RefreshFrames == 0)
        {
            msec = _deltaTime * 1000f;
            fps = 1f / _deltaTime;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
        }
        if (style is not null)
        {
            style.text = text;
        }
    }

    private Text CreateLabel()
    {
        // No scaler: one canvas unit is one screen pixel, as the rectangle is measured.
        var canvasObject = new GameObject("FPS Canvas", transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = short.MaxValue;

        var labelObject = new GameObject("FPS", canvasObject.transform);
        var area = labelObject.AddComponent<RectTransform>();
        // The rectangle is measured from the top-left corner of the screen.
        area.anchorMin = new Vector2(0f, 1f);
        area.anchorMax = new Vector2(0f, 1f);
        area.pivot = new Vector2(0f, 1f);
        area.anchoredPosition = new Vector2(rect.X, -rect.Y);
        area.sizeDelta = new Vector2(rect.Width, rect.Height);
        var label = labelObject.AddComponent<Text>();
        label.raycastTarget = false;
        return label;
    }
}
