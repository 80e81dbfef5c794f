/*
 * Checks when the tutorial must stay out of a fight and who then owns the controls. Every test
 * starts a fight through the base class with a chosen stage and tutorial record, which together
 * decide the lessons that are due. The outcome is read from three places: whether the guide is
 * showing, whether the time scale is still 1, and whether the fight's raycaster is enabled.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// A first fight stays playable: no lesson freezes it where nobody could answer, and the fight controls are
/// on whenever no lesson is left to turn them on.
/// </summary>
public sealed class FightLessonGuardTests : FightLessonTest
{
    public enum Moment { ScreenNotYetTakingTouches, PlayerDown, OpponentDown }

    [Theory]
    [InlineData(Moment.ScreenNotYetTakingTouches)]
    [InlineData(Moment.PlayerDown)]
    [InlineData(Moment.OpponentDown)]
    public void No_fight_lesson_freezes_the_fight_where_nobody_could_answer_it(Moment moment)
    {
        // With stage 0 and an empty record the dodge lesson is due, so a refusal can only come
        // from the moment.
        StartFight(new FightSetup { Stage = 0, Tutorial = Array.Empty<TutorialData.TutorialCheckpoint>() });
        var screen = UIController.Singleton.CanvasGamePlay.GetComponent<CanvasGroup>()!;
        // The lesson's target is visible, which rules out a missing control as the reason for the
        // refusal.
        Assert.True(Rect(DodgeRight + "/Back").gameObject.activeInHierarchy);
        if (moment == Moment.ScreenNotYetTakingTouches)
        {
            Assert.False(screen.blocksRaycasts);
        }
        else
        {
            // Once the screen takes touches a lesson could start by itself, so the test makes sure
            // that none has before it fells anyone.
            Host.RunUntil(() => screen.blocksRaycasts, 5);
            Assert.False(Guide.IsShowing);
            if (moment == Moment.PlayerDown)
            {
                PlayerController.Singleton.GetHit(1_000_000, isCrit: true);
            }
            else
            {
                EnemyController.Singleton!.GetHit(1_000_000, 100, isLeft: false);
            }
        }

        // The lesson is asked for directly instead of waiting for the fight to trigger it. It must
        // return false and leave nothing shown or frozen.
        Assert.False(Guide.ExecuteDodge());
        Assert.False(Guide.IsShowing);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void A_dodge_lesson_after_an_attack_passed_before_leaves_the_controls_on()
    {
        // ATTACK is recorded without DODGE, so the dodge is the only lesson left in this fight.
        StartFight(new FightSetup { Stage = 0, Tutorial = [ATTACK] });
        WaitForLesson();
        Assert.Same(Rect(DodgeRight + "/Back"), Guide.CurrentTarget);

        Host.Click(DodgeRight);

        Assert.Equal([ATTACK, DODGE], Record.CheckpointCompleted);
        Assert.True(FightInput.enabled, "no lesson is left in this fight to turn the controls on again");
    }

    [Fact]
    public void The_second_fight_without_a_shield_has_no_lesson_to_wait_for_and_starts_with_the_controls_on()
    {
        // No crate came with the first win, so the home screen had no lesson to give before the battle.
        StartFight(new FightSetup { Stage = 1, Tutorial = [DODGE, ATTACK] });

        Assert.True(FightInput.enabled);
        Host.RunFor(8);
        Assert.False(Guide.IsShowing);
        Assert.Equal(1f, TimeScale);
    }
}
