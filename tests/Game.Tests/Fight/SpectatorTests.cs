/*
 * Runs the ring's spectators and a spinning decoration in simulated stage 2 fights. Each test
 * starts its own fight through StartFight from the base class, calls Intro or Outro directly
 * instead of waiting for the fight to reach that point, and moves time on with Step or RunFor.
 * Results are read from the animator's current state and from transforms, so time has to pass
 * between a call and its check.
 */
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Gameplay.ExtraView;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The spectators: out when the fight starts, cheering when it is won.</summary>
public sealed class SpectatorTests : FightTest
{
    [Fact]
    public void About_three_in_ten_look_frightened_at_the_intro_and_the_rest_angry()
    {
        StartFight(new FightSetup { Stage = 2, Seed = 5 });
        var terrified = Animator.StringToHash("StickmanTerrified");
        var angry = Animator.StringToHash("StickmanAngry");
        var frightened = 0;
        var total = 0;
        for (var round = 0; round < 40; round++)
        {
            foreach (var stickman in GameplayController.Singleton.Stickmans)
            {
                stickman.Intro();
                // The state is read one frame after Intro, so an intro that took longer to enter
                // its state would fail the check below.
                Step();
                var state = stickman.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).shortNameHash;
                Assert.True(state == terrified || state == angry);
                frightened += state == terrified ? 1 : 0;
                total++;
            }
        }

        Assert.InRange(frightened / (double)total, 0.22, 0.38);
    }

    [Fact]
    public void A_cheering_spectator_ends_five_units_forward_and_keeps_dancing()
    {
        StartFight(new FightSetup { Stage = 2 });
        var stickman = GameplayController.Singleton.Stickmans[0];
        // The turn of one radian separates the parent's Z axis from the spectator's own forward: a
        // walk along its own forward would add only 5 × cos 1, about 2.7, to Z.
        stickman.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
        var z = stickman.transform.localPosition.Z;

        stickman.Outro();
        RunFor(4);

        Assert.Equal(z + 5f, stickman.transform.localPosition.Z, 3);
        var state = stickman.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("StickmanSambaDance") || state.IsName("StickmanSillyDance1") || state.IsName("StickmanSillyDance2"));
        RunFor(10);
        Assert.Equal(z + 5f, stickman.transform.localPosition.Z, 3);
    }

    [Fact]
    public void Decorations_spin_at_their_rate()
    {
        StartFight(new FightSetup { Stage = 2 });
        var spinner = new GameObject("Spinner").AddComponent<AutoRotate>();
        spinner.RotateSpeed = new System.Numerics.Vector3(0f, 90f, 0f);

        // A rate of 90 degrees a second gives 90 after one second. At 60 frames a second one frame
        // turns 1.5 degrees, so the band of 2 forgives a single frame.
        RunFor(1);

        Assert.InRange(spinner.transform.eulerAngles.Y, 88f, 92f);
    }
}
