using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class Animator
{
    [NonSerialized] private Dictionary<AnimationClip, Transform?[]>? _targetsByClip;
    [NonSerialized] private readonly List<DefaultPose> _defaults = new();
    [NonSerialized] private Transform?[]? _currentTargets;
    [NonSerialized] private bool _writeDefaults;
    [NonSerialized] private AnimatorController? _boundController;
    [NonSerialized] private int _boundVersion = -1;

    /// <summary>Resolves every clip's paths to transforms and notes the default pose of each new one.</summary>
    private void Bind()
    {
        _targetsByClip ??= new Dictionary<AnimationClip, Transform?[]>();
        _targetsByClip.Clear();
        _boundController = _controller;
        _boundVersion = _controller?.version ?? -1;
        if (_controller is null || _gameObject is null)
        {
            return;
        }
        foreach (var state in _controller.states)
        {
            if (state.motion is { } clip && !_targetsByClip.ContainsKey(clip))
            {
                _targetsByClip[clip] = Resolve(clip);
            }
        }
        if (_state?.motion is { } current)
        {
            _currentTargets = TargetsOf(current);
        }
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(_boundController, _controller) || _boundVersion != (_controller?.version ?? -1) || _targetsByClip is null)
        {
            Bind();
        }
    }

    private Transform?[] TargetsOf(AnimationClip clip)
    {
        _targetsByClip ??= new Dictionary<AnimationClip, Transform?[]>();
        if (!_targetsByClip.TryGetValue(clip, out var targets) || targets.Length != clip.Bindings.Count)
        {
            targets = Resolve(clip);
            _targetsByClip[clip] = targets;
        }
        return targets;
    }

    private Transform?[] Resolve(AnimationClip clip)
    {
        var bindings = clip.Bindings;
        var targets = new Transform?[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
        {
            var path = bindings[i].path;
            var target = path.Length == 0 ? transform : transform.Find(path);
            targets[i] = target;
            if (target is not null)
            {
                NoteDefault(target);
            }
        }
        return targets;
    }

    private void NoteDefault(Transform target)
    {
        foreach (var pose in _defaults)
        {
            if (ReferenceEquals(pose.transform, target))
            {
                return;
            }
        }
        _defaults.Add(new DefaultPose(target, target.localPosition, target.localRotation, target.localScale));
    }

    private void RestoreDefaults()
    {
        foreach (var pose in _defaults)
        {
            var t = pose.transform;
            if (t.IsDestroyed)
            {
                continue;
            }
            t.localPosition = pose.position;
            t.localRotation = pose.rotation;
            t.localScale = pose.scale;
        }
    }

    private readonly record struct DefaultPose(Transform transform, Vector3 position, Quaternion rotation, Vector3 scale);
}
