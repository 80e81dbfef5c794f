using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Screens;

/// <summary>
/// Keeps a 3-D object where an interface element shows, <see cref="Depth"/> in front of the interface camera
/// (nearer than the canvas plane, so the model draws over the panel), whatever the screen's size.
/// </summary>
public sealed class StandAtRect : Behaviour
{
    public RectTransform? Rect;
    public Camera? Camera;
    public float Depth = 6f;

    protected override void LateUpdate()
    {
        if (Rect is not null && Camera is not null)
        {
            transform.position = RectTransformUtility.RectToWorldPoint(Rect, Camera, Depth);
        }
    }
}
