/*
 * Computes a colour per update and passes it on without knowing any target, so the caller supplies
 * both the id it is filed under and the callback that uses the colour.
 */
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Blends between two colours, handing each frame's colour to a callback.</summary>
public class FadeColor : BaseAnimation
{
    /// <summary>
    /// Must not change while the tween is registered: Register files it under this id and Stop
    /// cleans up by it.
    /// </summary>
    public int instanceID;
    public Color startColor;
    public Color endColor;
    public Color dummyColor;
    public Action<Color>? UpdateCallback;

    public FadeColor(int instanceID, Color startColor, Color endColor)
    {
        this.instanceID = instanceID;
        this.startColor = startColor;
        this.endColor = endColor;
    }

    public override int GetInstanceID() => instanceID;

    public FadeColor SetUpdateCallback(Action<Color>? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    public override void OnUpdate(float evaluate)
    {
        if (UpdateCallback is null)
        {
            return;
        }
        // Unclamped, so a curve that overshoots 1 carries the colour past endColor instead of
        // flattening there.
        dummyColor = Color.LerpUnclamped(startColor, endColor, evaluate);
        UpdateCallback(dummyColor);
    }
}
