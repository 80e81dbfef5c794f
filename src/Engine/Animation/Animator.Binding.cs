/*
 * Connects the animation clips of the controller's states to the live objects they drive.
 * EnsureBound calls Bind when the controller or its version has changed; Bind has Resolve look up
 * each binding's path and component, and PropertyOf gives the found target and channel a slot in
 * one shared property table. A clip is thus reduced to an array of slot numbers, parallel to its
 * bindings, with -1 where there is nothing to drive. Slots are added but not removed here, so
 * numbers handed out earlier stay valid and clips that animate the same thing share a slot. Read
 * captures a slot's default when it is created, and RestoreDefaults puts it back through Write.
 */
using System.Numerics;
using Quarrion.Engine.UI;

namespace Quarrion.Engine;

public sealed partial class Animator
{
    [NonSerialized] private Dictionary<AnimationClip, BoundClip>? _boundClips;
    /// <summary>
    /// Only the first _propertyCount entries are in use; the rest is spare room from growing.
    /// </summary>
    [NonSerialized] private AnimatedProperty[] _properties = [];
    [NonSerialized] private int _propertyCount;
    /// <summary>
    /// Kept at the length of _properties by PropertyOf, so it has room for every slot number.
    /// </summary>
    [NonSerialized] private int[] _touched = [];
    [NonSerialized] private int[]? _currentTargets;
    [NonSerialized] private bool _writeDefaults;
    [NonSerialized] private AnimatorController? _boundController;
    /// <summary>
    /// The controller version seen by the last Bind; -1 also stands for having no controller.
    /// </summary>
    [NonSerialized] private int _boundVersion = -1;
    /// <summary>
    /// Pairs of clip and binding index already warned about, so resolving a clip again does not
    /// repeat the warning.
    /// </summary>
    [NonSerialized] private HashSet<(AnimationClip, int)>? _missingNoted;

    /// <summary>Resolves every clip's paths to their components and notes the default value of each new property.</summary>
    private void Bind()
    {
        _boundClips ??= new Dictionary<AnimationClip, BoundClip>();
        // Only the slot arrays are dropped. The property table stays, because reading the defaults
        // again now could record a half-animated value as the default.
        _boundClips.Clear();
        // Recorded before the early return, so an animator without a controller counts as bound
        // and EnsureBound does not come back here on every call.
        _boundController = _controller;
        _boundVersion = _controller?.version ?? -1;
        if (_controller is null || _gameObject is null)
        {
            return;
        }
        foreach (var state in _controller.states)
        {
            // States that share a clip resolve it once.
            if (state.motion is { } clip && !_boundClips.ContainsKey(clip))
            {
                _boundClips[clip] = new BoundClip(Resolve(clip), clip.version);
            }
        }
        // The playing state and the one fading out hold their own slot arrays, which must be
        // fetched again or they would still follow the old resolution.
        if (_state?.motion is { } current)
        {
            _currentTargets = TargetsOf(current);
        }
        if (_fadeFrom?.motion is { } outgoing)
        {
            _fadeFromTargets = TargetsOf(outgoing);
        }
        EnsureReceivers();
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(_boundController, _controller) || _boundVersion != (_controller?.version ?? -1) || _boundClips is null)
        {
            Bind();
        }
    }

    /// <summary>For each binding of the clip, the index of the property it drives (−1 when its object or component is missing).</summary>
    private int[] TargetsOf(AnimationClip clip)
    {
        _boundClips ??= new Dictionary<AnimationClip, BoundClip>();
        // A clip whose curves changed after it was resolved has a higher version, so its array may
        // no longer match its bindings and is rebuilt. For example, an array stored at version 2
        // is replaced once the clip is at 3.
        if (!_boundClips.TryGetValue(clip, out var bound) || bound.version != clip.version)
        {
            bound = new BoundClip(Resolve(clip), clip.version);
            _boundClips[clip] = bound;
        }
        return bound.properties;
    }

    private int[] Resolve(AnimationClip clip)
    {
        var bindings = clip.Bindings;
        var targets = new int[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            // An empty path means the animator's own object.
            var at = binding.path.Length == 0 ? transform : transform.Find(binding.path);
            var target = at is null ? null : TargetOf(at, binding.channel);
            // Warns only when the object exists but lacks the component; a path that finds no
            // object gives -1 silently.
            if (at is not null && target is null && (_missingNoted ??= new HashSet<(AnimationClip, int)>()).Add((clip, i)))
            {
                LogWarning($"Clip '{clip.name}' animates the {Describe(binding.channel)} of '{binding.path}', which has none.");
            }
            targets[i] = target is null ? -1 : PropertyOf(target, binding.channel);
        }
        return targets;
    }

    /// <summary>
    /// The result is both the object written to and half of the slot's identity. For colour and
    /// sprite the UI component wins over a sprite renderer on the same object, and Read and Write
    /// rely on the target being one of those two when they cast.
    /// </summary>
    private static object? TargetOf(Transform at, ClipChannel channel) => channel switch
    {
        ClipChannel.Position or ClipChannel.Rotation or ClipChannel.Scale => at,
        ClipChannel.Color => (object?)at.GetComponent<Graphic>() ?? at.GetComponent<SpriteRenderer>(),
        ClipChannel.GroupAlpha => at.GetComponent<CanvasGroup>(),
        ClipChannel.Active => at.gameObject,
        _ => (object?)at.GetComponent<Image>() ?? at.GetComponent<SpriteRenderer>(),
    };

    /// <summary>
    /// The transform channels need no wording of their own, since TargetOf returns the transform
    /// itself for them.
    /// </summary>
    private static string Describe(ClipChannel channel) => channel switch
    {
        ClipChannel.Color => "colour (a UI graphic or sprite renderer)",
        ClipChannel.GroupAlpha => "canvas group",
        _ => "sprite (a UI image or sprite renderer)",
    };

    /// <summary>The index of the property of <paramref name="target"/>, added with its current value as default the first time.</summary>
    private int PropertyOf(object target, ClipChannel channel)
    {
        for (var i = 0; i < _propertyCount; i++)
        {
            // Matches by reference and channel, so position and scale of one transform take
            // separate slots, while two clips moving it share one.
            if (ReferenceEquals(_properties[i].target, target) && _properties[i].channel == channel)
            {
                return i;
            }
        }
        if (_propertyCount == _properties.Length)
        {
            // Grows from 0 to 8, then doubles to 16, 32 and so on.
            Array.Resize(ref _properties, Math.Max(8, _propertyCount * 2));
            Array.Resize(ref _touched, _properties.Length);
        }
        var property = new AnimatedProperty(target, channel);
        // The default is whatever the object holds at this moment, so the slot must be created
        // before a clip first writes to it.
        property.defaultValue = Read(target, channel, out property.defaultSprite);
        if (channel == ClipChannel.Rotation)
        {
            // The Euler angles are kept beside the quaternion because clips key rotation in Euler
            // degrees, and a quaternion does not tell which angles it came from.
            property.defaultEuler = new Vector4(((Transform)target).localEulerAngles, 0f);
        }
        _properties[_propertyCount] = property;
        return _propertyCount++;
    }

    /// <summary>The property's value now (a rotation as a quaternion in x, y, z, w; activity as 1 or 0).</summary>
    private static Vector4 Read(object target, ClipChannel channel, out Sprite? sprite)
    {
        sprite = null;
        switch (channel)
        {
            case ClipChannel.Position:
                return new Vector4(((Transform)target).localPosition, 0f);
            case ClipChannel.Rotation:
                var q = ((Transform)target).localRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case ClipChannel.Scale:
                return new Vector4(((Transform)target).localScale, 0f);
            case ClipChannel.Color:
                var c = target is Graphic g ? g.color : ((SpriteRenderer)target).color;
                return new Vector4(c.r, c.g, c.b, c.a);
            case ClipChannel.GroupAlpha:
                return new Vector4(((CanvasGroup)target).alpha, 0f, 0f, 0f);
            case ClipChannel.Active:
                return new Vector4(((GameObject)target).activeSelf ? 1f : 0f, 0f, 0f, 0f);
            // A sprite does not fit in a vector, so it leaves through the out parameter and the
            // value is a plain zero.
            default:
                sprite = target is Image image ? image.sprite : ((SpriteRenderer)target).sprite;
                return Vector4.Zero;
        }
    }

    /// <summary>Writes a value to the property (a rotation as a quaternion).</summary>
    private static void Write(object target, ClipChannel channel, Vector4 value, Sprite? sprite)
    {
        // Slots outlive their objects, so a target destroyed since binding is passed over.
        if (target is EngineObject { IsDestroyed: true })
        {
            return;
        }
        switch (channel)
        {
            case ClipChannel.Position:
                ((Transform)target).localPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case ClipChannel.Rotation:
                ((Transform)target).localRotation = new Quaternion(value.X, value.Y, value.Z, value.W);
                break;
            case ClipChannel.Scale:
                ((Transform)target).localScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case ClipChannel.Color:
                var color = new Color(value.X, value.Y, value.Z, value.W);
                if (target is Graphic graphic)
                {
                    graphic.color = color;
                }
                else
                {
                    ((SpriteRenderer)target).color = color;
                }
                break;
            case ClipChannel.GroupAlpha:
                ((CanvasGroup)target).alpha = value.X;
                break;
            // Activity travels as a number; 0.5 and above switches the object on.
            case ClipChannel.Active:
                ((GameObject)target).SetActive(value.X >= 0.5f);
                break;
            default:
                if (target is Image image)
                {
                    image.sprite = sprite;
                }
                else
                {
                    ((SpriteRenderer)target).sprite = sprite;
                }
                break;
        }
    }

    /// <summary>
    /// Puts every property on its default value, except, with <paramref name="skipTouchedDiscrete"/>, the activity
    /// and sprite of properties the pose about to be written keys (<see cref="AnimatedProperty.touched"/>):
    /// switching an object off and on again in one frame would run its hooks for nothing.
    /// </summary>
    private void RestoreDefaults(bool skipTouchedDiscrete = false)
    {
        for (var i = 0; i < _propertyCount; i++)
        {
            // Taken by reference to avoid copying this large struct for each slot.
            ref var property = ref _properties[i];
            // The touched flags must already be set for the coming pose when this is called with
            // skipping on. Blendable properties are restored even when touched, so components the
            // pose does not key fall back to their defaults.
            if (skipTouchedDiscrete && property.touched && property.isDiscrete)
            {
                continue;
            }
            Write(property.target, property.channel, property.defaultValue, property.defaultSprite);
        }
    }

    /// <summary>
    /// The version is the clip's own at the time of resolving, not the controller's.
    /// </summary>
    private readonly record struct BoundClip(int[] properties, int version);

    /// <summary>One property an animator drives: its default value and the scratch of a blended pose.</summary>
    private struct AnimatedProperty(object target, ClipChannel channel)
    {
        public readonly object target = target;
        public readonly ClipChannel channel = channel;
        public Vector4 defaultValue;
        public Vector4 defaultEuler;
        public Sprite? defaultSprite;

        // The two sides of a cross-fade this frame: component masks, values and sprites.
        public int maskFrom;
        public int maskTo;
        public Vector4 from;
        public Vector4 to;
        public Sprite? spriteFrom;
        public Sprite? spriteTo;
        public bool touched;

        // The pose held when a fade was interrupted (a rotation as a quaternion).
        public bool held;
        public Vector4 heldValue;
        public Sprite? heldSprite;

        /// <summary>
        /// These two channels switch between whole states instead of blending.
        /// </summary>
        public readonly bool isDiscrete => channel is ClipChannel.Active or ClipChannel.Sprite;
    }
}
