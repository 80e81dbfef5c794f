/*
 * Checks that a camera shake disturbs the camera's local pose for a limited time and then gives
 * the pose back exactly. The constructor builds a camera under a rig, sets its rest pose and adds
 * the shaker, so each test starts from the same state. Tests start shakes through the shaker,
 * advance frames with Host, and read the transform, the shake's fade or the count of active
 * shakes.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Rendering;

public sealed class CameraShakerTests : HostTest
{
    private static readonly Vector3 Rest = new(0f, 1.5f, -4f);

    private readonly GameObject _camera;
    private readonly CameraShaker _shaker;

    public CameraShakerTests()
    {
        var rig = new GameObject("ContainCamera");
        _camera = new GameObject("Main Camera", rig.transform);
        _camera.transform.localPosition = Rest;
        _camera.transform.localRotation = Rotations.Euler(10f, 0f, 0f);
        _shaker = _camera.AddComponent<CameraShaker>();
    }

    /// <summary>
    /// Fades in over 0.25 s and out over 2 s, so the shake lasts 2.25 s. The zero influences on
    /// position Z and rotation Y are what the axis checks rely on.
    /// </summary>
    private CameraShakeInstance Hit() => new(2f, 0.75f, 0.25f, 2f)
    {
        positionInfluence = new Vector3(1f, 1f, 0f),
        rotationInfluence = new Vector3(20f, 0f, 20f),
    };

    [Fact]
    public void A_shake_moves_only_the_influenced_axes_within_its_strength_and_ends_exactly_on_the_rest_pose()
    {
        var shake = _shaker.Shake(Hit());
        // Gathered over the frames because a single frame may pass close to rest. The threshold of
        // 0.01 is a squared length, so it asks for an offset of more than 0.1.
        var moved = false;
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var offset = _camera.transform.localPosition - Rest;
            Assert.InRange(MathF.Abs(offset.X), 0f, 2f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 2f);
            Assert.Equal(0f, offset.Z);
            var euler = Rotations.ToEuler(_camera.transform.localRotation);
            Assert.Equal(0f, Rotations.NormalizeAngle(euler.Y), 3);
            moved |= offset.LengthSquared() > 0.01f;
        }
        Assert.True(moved);
        Assert.False(shake.isFinished);

        // Longer than the whole 2.25 s shake, so it has ended however much the frames above used
        // up. The pose is compared without tolerance, so no residue of the offsets may remain.
        Host.RunFor(2.5);

        Assert.True(shake.isFinished);
        Assert.Equal(0, _shaker.activeShakeCount);
        Assert.Equal(Rest, _camera.transform.localPosition);
        Assert.Equal(Rotations.Euler(10f, 0f, 0f), _camera.transform.localRotation);
    }

    [Fact]
    public void The_fade_rises_over_the_fade_in_and_falls_over_the_fade_out()
    {
        var shake = _shaker.Shake(new CameraShakeInstance(1f, 3f, 0.5f, 1f));

        // Halfway through the 0.5 s fade-in gives a fade near 0.5. At 1 s the shake is halfway
        // through its 1 s fade-out, near 0.5 again, and at 1.6 s it is past its end at 1.5 s.
        Host.RunFor(0.25);
        Assert.InRange(shake.currentFade, 0.4f, 0.6f);
        Host.RunFor(0.75);
        Assert.InRange(shake.currentFade, 0.4f, 0.6f);
        Host.RunFor(0.6);
        Assert.True(shake.isFinished);
    }

    [Fact]
    public void A_frozen_game_holds_the_shake_where_it_is()
    {
        _shaker.Shake(Hit());
        Host.RunFor(0.5);
        Engine.Time.timeScale = 0f;
        // One frame runs at zero scale before the pose is sampled, so the comparison is between
        // frozen frames. The 3 s that follow would outlast the shake if it ran on real time.
        Host.Step();
        var held = _camera.transform.localPosition;

        Host.RunFor(3);

        Assert.Equal(held, _camera.transform.localPosition);
        Assert.Equal(1, _shaker.activeShakeCount);
    }

    [Fact]
    public void Hiding_the_camera_mid_shake_puts_it_back_on_its_rest_pose_and_drops_the_shake()
    {
        _shaker.Shake(Hit());
        Host.RunFor(0.5);
        Assert.NotEqual(Rest, _camera.transform.localPosition);

        _camera.SetActive(false);

        // No step runs in between: hiding must restore the pose immediately.
        Assert.Equal(Rest, _camera.transform.localPosition);
        Assert.Equal(0, _shaker.activeShakeCount);
    }

    [Fact]
    public void Shaking_frames_allocate_nothing()
    {
        _shaker.Shake(new CameraShakeInstance(1f, 3f, 5f, 5f));
        _shaker.Shake(new CameraShakeInstance(1f, 3f, 5f, 5f));
        // Warm-up frames keep first-use allocations out of the measurement. Two shakes with 5 s
        // fades are used so that both are still blending while it runs.
        Host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
