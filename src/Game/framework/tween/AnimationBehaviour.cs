using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

/// <summary>
/// The tween driver: one live instance, kept across scene loads, steps every playing animation once a frame
/// and keeps them grouped by id so all animations of one object can be killed together.
/// </summary>
public class AnimationBehaviour : Behaviour
{
    private static readonly Action s_reset = ResetShared;

    private readonly Dictionary<int, List<BaseAnimation>> _animationSaved = new();
    private readonly List<int> _keyDontDestroy = new();
    // Emptied id lists are reused so playing and finishing tweens settles into no allocation.
    private readonly Stack<List<BaseAnimation>> _spareLists = new();
    private readonly List<int> _idsToKill = new();
    private bool _subscribed;

    public readonly UpdateRegistrations UpdateEvent = new();

    public static AnimationBehaviour? Singleton { get; private set; }

    /// <summary>
    /// The live driver. The boot creates it first; a tween played before that (a tool, a test) gets one made on
    /// demand rather than failing on a missing driver.
    /// </summary>
    internal static AnimationBehaviour Driver => Singleton ?? CreateSingleton();

    public static AnimationBehaviour CreateSingleton()
    {
        var holder = new GameObject("DOAnimation");
        holder.AddComponent<AnimationBehaviour>();
        return Singleton!;
    }

    protected override void Awake()
    {
        if (Singleton)
        {
            Destroy(gameObject);
            return;
        }
        SharedInstances.RegisterReset(s_reset);
        Singleton = this;
        SceneManager.sceneUnloaded += OnSceneUnload;
        _subscribed = true;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            SceneManager.sceneUnloaded -= OnSceneUnload;
            _subscribed = false;
        }
    }

    protected override void Update() => RunFramePass();

    /// <summary>One frame's pass over the registrations (the driver's Update; benchmarks call it directly).</summary>
    internal void RunFramePass()
    {
        if (UpdateEvent.Count == 0)
        {
            return;
        }
        // The frame's times are read once here and handed to every step of the pass.
        UpdateEvent.RunPass(Time.deltaTime, Time.unscaledDeltaTime);
    }

    public void SetListener(int id, BaseAnimation animation)
    {
        if (!_animationSaved.TryGetValue(id, out var list))
        {
            list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<BaseAnimation>(4);
            _animationSaved.Add(id, list);
        }
        list.Add(animation);
    }

    public void KillAnimation(int id)
    {
        if (!_animationSaved.Remove(id, out var list))
        {
            return;
        }
        foreach (var animation in list)
        {
            animation.ReleaseUpdateOnBehaviour();
        }
        Recycle(list);
    }

    public void CleanUp(int id)
    {
        if (!_animationSaved.TryGetValue(id, out var list))
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var animation = list[read];
            if (animation.isCompleted)
            {
                animation.ReleaseUpdateOnBehaviour();
            }
            else
            {
                list[write++] = animation;
            }
        }
        list.RemoveRange(write, list.Count - write);
        if (list.Count == 0)
        {
            _animationSaved.Remove(id);
            Recycle(list);
        }
    }

    public void KillAll()
    {
        _idsToKill.Clear();
        foreach (var id in _animationSaved.Keys)
        {
            if (!_keyDontDestroy.Contains(id))
            {
                _idsToKill.Add(id);
            }
        }
        foreach (var id in _idsToKill)
        {
            KillAnimation(id);
        }
        _idsToKill.Clear();
    }

    public void SetDontDestroy(int id)
    {
        if (!_keyDontDestroy.Contains(id))
        {
            _keyDontDestroy.Add(id);
        }
    }

    public void OnSceneUnload(Scene scene)
    {
        Time.timeScale = 1f;
        KillAll();
    }

    /// <summary>The animations filed under <paramref name="id"/> (tests and diagnostics).</summary>
    internal IReadOnlyList<BaseAnimation> AnimationsOf(int id)
        => _animationSaved.TryGetValue(id, out var list) ? list : Array.Empty<BaseAnimation>();

    internal bool IsDontDestroy(int id) => _keyDontDestroy.Contains(id);

    private void Recycle(List<BaseAnimation> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static void ResetShared()
    {
        Singleton?.UpdateEvent.Clear();
        Singleton = null;
    }
}
