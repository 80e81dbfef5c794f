using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

/// <summary>
/// The tween engine's entry points. Schedules are filed under their keeper's own id, tweens under the id of
/// their target's scene object: so <c>DOKill(component)</c> ends the tweens on the component's object but not
/// the schedules the component keeps, which <c>CancelSchedule(component)</c> ends.
/// </summary>
public static partial class AnimationExtensions
{
    public static Scheduler DOSchedule<T>(this T procedureKeeper, Action method, float time) where T : EngineObject
        => DOSchedule(procedureKeeper.GetInstanceID(), method, time);

    public static Scheduler DOSchedule(int idProcedure, Action method, float time)
    {
        var scheduler = new Scheduler(idProcedure);
        scheduler.SetDuration(time).OnComplete(method);
        scheduler.Play();
        return scheduler;
    }

    public static Scheduler DOScheduleLoop<T>(this T procedureKeeper, Action method, float time) where T : EngineObject
    {
        var scheduler = new Scheduler(procedureKeeper.GetInstanceID());
        scheduler.SetDuration(time).SetLoop(-1).OnComplete(method);
        scheduler.Play();
        return scheduler;
    }

    public static void CancelSchedule<T>(this T root) where T : EngineObject
        => AnimationBehaviour.Driver.KillAnimation(root.GetInstanceID());

    public static void DOKill<T>(this T root) where T : Component
        => AnimationBehaviour.Driver.KillAnimation(root.gameObject.GetInstanceID());

    public static void DOKill(this Transform root)
        => AnimationBehaviour.Driver.KillAnimation(root.gameObject.GetInstanceID());

    public static void DOKill(int instanceID)
        => AnimationBehaviour.Driver.KillAnimation(instanceID);

    public static void DOKillAll<T>(this T root) where T : EngineObject
        => AnimationBehaviour.Driver.KillAll();
}
