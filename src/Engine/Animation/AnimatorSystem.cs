/*
 * Keeps the list of active animators and advances them once per frame. Animators join through For
 * and Add on becoming active and leave through Remove; RunFrame copies the list into a reused
 * buffer and steps each entry by scaled or unscaled time. One added mid-run waits for the next
 * frame.
 */
namespace Quarrion.Engine;

/// <summary>Steps every enabled animator on an active object once a frame, in the animation phase.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = new Animator[16];

    public static AnimatorSystem For(EngineContext engine) =>
        engine.GetService(static e =>
        {
            var system = new AnimatorSystem();
            e.AddSystem(FramePhase.Animation, system);
            return system;
        });

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void RunFrame(EngineContext engine)
    {
        var count = _animators.Count;
        if (_snapshot.Length < count)
        {
            // At least doubles: a 17th animator grows 16 slots to 32, while 40 at once get 40.
            Array.Resize(ref _snapshot, Math.Max(count, _snapshot.Length * 2));
        }
        // Events may enable, disable or destroy animators, so step a snapshot of the list.
        _animators.CopyTo(_snapshot);
        var scaled = engine.Time.deltaTime;
        var unscaled = engine.Time.unscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            // Emptied so the reused buffer does not keep a removed animator reachable.
            _snapshot[i] = null!;
            // Checked at its turn, since an earlier step may have disabled it.
            if (!animator.isActiveAndEnabled)
            {
                continue;
            }
            // Caught per animator, so one failure leaves the others stepping.
            try
            {
                animator.Step(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, $"Animator on '{animator.name}' failed");
            }
        }
    }
}
