using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>Turns a pointer's screen pixels into the reference units of the canvas it is over (else the first canvas).</summary>
internal sealed class PointerSpace
{
    private readonly UiSystem _ui;

    public PointerSpace(UiSystem ui) => _ui = ui;

    public Vector2 ToWorld(Vector2 screen, RaycastResult hit)
    {
        var canvas = hit.canvas;
        if (canvas is null)
        {
            var list = _ui.canvases;
            canvas = list.Count > 0 ? list[0] : null;
        }
        return canvas is null ? screen : screen / canvas.scaleFactor;
    }
}
