/*
 * Writes a CanvasGroup's alpha on each update; unlike the kinds built on SimpleScale, it does not
 * end when its object is hidden.
 */
using Quarrion.Engine.UI;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Fades a canvas group's alpha between two values.</summary>
public class SimpleFadeAlpha : BaseAnimation
{
    public readonly CanvasGroup? grpCanvas;
    public float start;
    public float end;
    /// <summary>
    /// Taken once at construction, so a fault can still be logged and cleaned up after the group is
    /// destroyed.
    /// </summary>
    private readonly int _instanceID;

    public SimpleFadeAlpha(CanvasGroup? canvasGroup, float start, float end)
    {
        grpCanvas = canvasGroup;
        this.start = start;
        this.end = end;
        _instanceID = SceneObjectId(canvasGroup);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        EnsureAlive(grpCanvas, "canvas group");
        // From 1 to 0, a curve value of 0.25 gives an alpha of 0.75.
        grpCanvas!.alpha = start + ((end - start) * evaluate);
    }
}
