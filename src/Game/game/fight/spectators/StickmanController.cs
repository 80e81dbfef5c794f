/*
 * Plays a spectator's reactions by pairing clips with straight runs along its local Z axis. Intro
 * picks a mood on the spot, Outro runs forward and ends in a dance, and RunAway runs back and
 * switches the object off. Random rolls vary the clips and the running times. A missing animator
 * skips the clips, but the runs still take place.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.ExtraView;

// A stick-figure spectator: frightened or angry when the fight starts, running forward to dance when the player wins.
public class StickmanController : Behaviour
{
    private const float RUN_DISTANCE = 5f;

    public readonly int hashTerrified = Animator.StringToHash("StickmanTerrified");
    public readonly int hashAngry = Animator.StringToHash("StickmanAngry");
    public readonly int hashGoofyRun = Animator.StringToHash("StickmanGoofyRun");
    public readonly int hashFastRun = Animator.StringToHash("StickmanFastRun");
    public readonly int hashRun = Animator.StringToHash("StickmanRun");
    public readonly int hashSambaDance = Animator.StringToHash("StickmanSambaDance");
    public readonly int hashSillyDance1 = Animator.StringToHash("StickmanSillyDance1");
    public readonly int hashSillyDance2 = Animator.StringToHash("StickmanSillyDance2");

    [NonSerialized] private Transform _transform = null!;
    [NonSerialized] private Animator? _animator;

    public void Intro()
    {
        gameObject.SetActive(true);
        _animator?.Play(Roll() < 30f ? hashTerrified : hashAngry);
    }

    public void Outro()
    {
        gameObject.SetActive(true);
        // Undoes the half turn that RunAway leaves behind.
        _transform.localRotation = Quaternion.Identity;
        _animator?.Play(hashRun, 0, 0f);
        var z = _transform.localPosition.Z;
        // Two running times for the same 5 units, about 1.67 or 1.43 units a second, keep a crowd
        // from moving in step.
        var seconds = Roll() < 50f ? 3f : 3.5f;
        _transform.DOMoveLocalZ(z, z + RUN_DISTANCE).SetDuration(seconds).SetCurve(PresetCurves.InOutEase).OnComplete(Dance).Play();
    }

    public void RunAway()
    {
        _transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // One roll picks both clip and time, so the goofy run stays the slower.
        var goofy = Roll() < 50f;
        _animator?.Play(goofy ? hashGoofyRun : hashFastRun);
        var z = _transform.localPosition.Z;
        _transform.DOMoveLocalZ(z, z - RUN_DISTANCE).SetDuration(goofy ? 3.5f : 3f).SetCurve(PresetCurves.InEase)
            .OnComplete(() => gameObject.SetActive(false)).Play();
    }

    protected override void Awake()
    {
        _transform = transform;
        _animator = GetComponent<Animator>();
    }

    private void Dance()
    {
        var roll = Roll();
        // A roll of 40 fails the first test and passes the second, giving the first silly dance.
        _animator?.Play(roll < 33f ? hashSambaDance : roll < 66f ? hashSillyDance1 : hashSillyDance2, 0, 0f);
    }

    private static float Roll() => 99f.Random(1);
}
