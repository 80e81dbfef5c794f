using Quarrion.Engine.UI;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Which layers of the frame's draw list stand on a camera's plane instead of over the picture: those of a
/// camera-space root canvas whose camera (its own, else the main camera) draws this frame. A camera canvas
/// with no such camera is drawn as an overlay. Rebuilt each frame into the same array.
/// </summary>
internal sealed class CameraCanvasPlan
{
    private Layer[] _layers = new Layer[4];

    /// <summary>The number of layers placed on a camera's plane.</summary>
    public int Count { get; private set; }

    /// <summary>The placed layers in draw-list order.</summary>
    public ReadOnlySpan<Layer> Layers => _layers.AsSpan(0, Count);

    /// <summary>Finds the camera layers of <paramref name="list"/> among the cameras drawn this frame.</summary>
    public void Build(UiDrawList? list, ReadOnlySpan<Camera> cameras)
    {
        Array.Clear(_layers, 0, Count);
        Count = 0;
        if (list is null)
        {
            return;
        }
        var items = list.items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.kind != UiDrawKind.CanvasBegin)
            {
                continue;
            }
            var end = i + 1;
            while (end < items.Length && !(items[end].kind == UiDrawKind.CanvasEnd && ReferenceEquals(items[end].canvas, item.canvas)))
            {
                end++;
            }
            var root = item.canvas.rootCanvas;
            if (root.renderMode == RenderMode.ScreenSpaceCamera && Resolve(root, cameras) is { } camera)
            {
                Add(new Layer(i, Math.Min(end, items.Length - 1), camera, root.planeDistance));
            }
            i = end;
        }
    }

    private static Camera? Resolve(Canvas root, ReadOnlySpan<Camera> cameras)
    {
        var wanted = root.worldCamera;
        foreach (var camera in cameras)
        {
            if (wanted is null ? camera.CompareTag(Camera.MainCameraTag) : ReferenceEquals(camera, wanted))
            {
                return camera;
            }
        }
        return null;
    }

    private void Add(in Layer layer)
    {
        if (Count == _layers.Length)
        {
            Array.Resize(ref _layers, Count * 2);
        }
        _layers[Count++] = layer;
    }

    /// <summary>A layer from its <see cref="UiDrawKind.CanvasBegin"/> to its <see cref="UiDrawKind.CanvasEnd"/> item, the camera it stands before and how far.</summary>
    internal readonly record struct Layer(int Begin, int End, Camera Camera, float Distance);
}
