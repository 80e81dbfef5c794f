using System.Numerics;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Hosting;

/// <summary>
/// Pointer gestures for tests, through the real input path: each queues raw pointer events on the engine's
/// <see cref="InputState"/> and runs frames, so the UI router sees them exactly as it sees the window's.
/// Positions are reference units (origin bottom left) of the topmost root canvas with a scaler, turned into
/// screen pixels by that canvas's scale (its <see cref="CanvasScaler"/> fitted to the screen); a click by path
/// uses the element's own canvas. Pointer 0 is the mouse, other ids are touches.
/// </summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>Screen pixels of a reference-unit position of the topmost scaled root canvas (pixels as they are when there is no canvas).</summary>
    public static Vector2 ReferenceToScreen(this HeadlessHost host, Vector2 reference)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = ReferenceCanvas(host);
        return canvas is null ? reference : canvas.ReferenceToScreen(reference);
    }

    /// <summary>The rectangle of the active scene object at a path of names ("Canvas/Home/ButtonBattle"); throws when there is none.</summary>
    public static RectTransform FindRect(this HeadlessHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Engine.MakeCurrent();
        var go = host.Engine.Scenes.FindActive(path) ?? throw new InvalidOperationException($"No active scene object at '{path}'.");
        return go.transform as RectTransform ?? throw new InvalidOperationException($"'{path}' is not a UI element.");
    }

    /// <summary>The centre of an element in reference units.</summary>
    public static Vector2 CenterOf(this HeadlessHost host, string path)
    {
        var rt = host.FindRect(path);
        host.Engine.UI.RunLayout();
        return rt.worldCenter;
    }

    /// <summary>Taps the centre of the element at a path (press, one frame, release, one frame), in the units of its own canvas.</summary>
    public static void Click(this HeadlessHost host, string path, int pointerId = 0)
    {
        var rt = host.FindRect(path);
        host.Engine.UI.RunLayout();
        var canvas = rt.gameObject.GetComponentInParent<Canvas>();
        var screen = canvas is null ? rt.worldCenter : canvas.rootCanvas.ReferenceToScreen(rt.worldCenter);
        host.Engine.Input.QueuePointerDown(pointerId, screen);
        host.Step();
        host.Release(pointerId);
    }

    /// <summary>Presses and releases at a position, one frame each.</summary>
    public static void Tap(this HeadlessHost host, Vector2 reference, int pointerId = 0)
    {
        host.Press(reference, pointerId);
        host.Release(pointerId);
    }

    /// <summary>Presses a pointer at a position and runs one frame.</summary>
    public static void Press(this HeadlessHost host, Vector2 reference, int pointerId = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Engine.Input.QueuePointerDown(pointerId, host.ReferenceToScreen(reference));
        host.Step();
    }

    /// <summary>Moves a pressed pointer to a position in <paramref name="steps"/> even moves, one frame each.</summary>
    public static void DragTo(this HeadlessHost host, Vector2 reference, int pointerId = 0, int steps = 5)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Engine.Input.TryGetPointer(pointerId, out var touch))
        {
            throw new InvalidOperationException($"Pointer {pointerId} is not pressed.");
        }
        var from = touch.position;
        var to = host.ReferenceToScreen(reference);
        var count = Math.Max(1, steps);
        for (var i = 1; i <= count; i++)
        {
            host.Engine.Input.QueuePointerMove(pointerId, Vector2.Lerp(from, to, (float)i / count));
            host.Step();
        }
    }

    /// <summary>Moves the mouse to a position and turns its wheel by <paramref name="notches"/> (above 0 up), one frame.</summary>
    public static void Scroll(this HeadlessHost host, Vector2 reference, float notches)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Engine.Input.QueuePointerMove(0, host.ReferenceToScreen(reference));
        host.Engine.Input.QueueScroll(new Vector2(0f, notches));
        host.Step();
    }

    /// <summary>Releases a pressed pointer where it is and runs one frame.</summary>
    public static void Release(this HeadlessHost host, int pointerId = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Engine.Input.TryGetPointer(pointerId, out var touch))
        {
            throw new InvalidOperationException($"Pointer {pointerId} is not pressed.");
        }
        host.Engine.Input.QueuePointerUp(pointerId, touch.position);
        host.Step();
    }

    private static Canvas? ReferenceCanvas(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var ui = host.Engine.UI;
        ui.RunLayout();
        var layers = ui.SortedLayers();
        Canvas? unscaled = null;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.isRootCanvas)
            {
                continue;
            }
            if (canvas.GetComponent<CanvasScaler>() is { enabled: true })
            {
                return canvas;
            }
            unscaled ??= canvas;
        }
        return unscaled;
    }
}
