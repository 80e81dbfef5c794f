/*
 * Passes the curve's value straight to a callback, for effects that have no tween kind of their
 * own; the first call comes from inside Play, before the tween is registered.
 */
namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Hands the shaped progress to a callback every frame.</summary>
public class SimpleAnimation : BaseAnimation
{
    public int instanceID;
    public Action<float>? UpdateCallback;

    public SimpleAnimation(int instanceID)
    {
        this.instanceID = instanceID;
    }

    public override int GetInstanceID() => instanceID;

    public SimpleAnimation SetUpdateCallback(Action<float>? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    /// <summary>
    /// A null callback leaves the tween running, so its completion and triggers still fire.
    /// </summary>
    public override void OnUpdate(float evaluate) => UpdateCallback?.Invoke(evaluate);
}
