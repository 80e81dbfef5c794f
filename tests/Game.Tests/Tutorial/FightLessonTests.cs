/*
 * Plays the first fights through their lessons and checks the freeze, the control pointed at, the
 * saved checkpoints and the state of the input after each step. A lesson sets the time scale to 0
 * and enables the fight's raycaster; answering it sets the scale back to 1 and adds its checkpoint
 * to the record. Between two lessons the controls are off, and after the last one they stay on.
 * WaitForLesson covers both the freeze and the closing of the hole, so a test that needs the hole
 * still open waits for IsShowing alone.
 */
using System.Numerics;
using _BaseFeatures.API.Helper;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>The lessons that freeze the first fights: only the control in the hole answers, by touch or key.</summary>
public sealed class FightLessonTests : FightLessonTest
{
    private static readonly FightSetup NewPlayer = new() { Stage = 0, Tutorial = Array.Empty<TutorialData.TutorialCheckpoint>() };

    [Fact]
    public void A_new_players_first_fight_teaches_the_dodge_then_the_attack_and_is_won_with_the_controls_they_turn_on()
    {
        StartFight(NewPlayer);
        // The controls start off, since a lesson is still to come that will turn them on.
        Assert.False(FightInput.enabled);

        WaitForLesson();
        Assert.Equal(0f, TimeScale);
        Assert.Same(Rect(DodgeRight + "/Back"), Guide.CurrentTarget);
        Assert.True(FightInput.enabled);
        Assert.Equal(TutorialController.GUIDE_DODGE, Guide.TxtGuide.plainText);
        Assert.True(Guide.focusFX.gameObject.activeSelf);

        Host.Click(DodgeRight);
        Assert.Equal(1f, TimeScale);
        Assert.False(Guide.IsShowing);
        Assert.Equal([DODGE], Record.CheckpointCompleted);
        // The dodge goes through, but the controls go off again until the attack lesson arrives.
        Assert.False(FightInput.enabled);

        WaitForLesson();
        Assert.Equal(0f, TimeScale);
        Assert.Same(Rect(AttackRight + "/Base"), Guide.CurrentTarget);
        Assert.True(FightInput.enabled);
        Assert.Equal(TutorialController.GUIDE_ATTACK, Guide.TxtGuide.plainText);
        Assert.False(Guide.focusFX.gameObject.activeSelf);
        // The demonstration sways the view and the stick's knob while the fight stands still.
        var knob = UIController.Singleton.CanvasGamePlay.btnAttackRight!.knob!;
        var swayed = false;
        // 120 steps of a sixtieth of a second are two seconds, enough for the demonstration's
        // initial wait and the start of its swing.
        for (var i = 0; i < 120 && !swayed; i++)
        {
            Host.Step();
            // Both have to be off centre in the same frame, so a view that turns without its knob
            // doesn't count.
            swayed = Math.Abs(Angle(PlayerController.Singleton.transform.eulerAngles.Y)) > 2f && knob.anchoredPosition.X != 0f;
        }
        Assert.True(swayed, "the aiming demonstration did not move the view and the knob");

        Host.Click(AttackRight);
        Assert.Equal(1f, TimeScale);
        Assert.Equal([DODGE, ATTACK], Record.CheckpointCompleted);
        Assert.True(FightInput.enabled);
        // The demonstration must not leave its offset behind on the stick that the player now
        // uses.
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);

        // A scripted player finishes the fight, which proves that the controls handed over are
        // enough to win.
        var outcome = Session.Play(new ScriptedPlayer());
        Assert.True(outcome.Won, outcome.ToString());
        Assert.False(Guide.IsShowing);
        Assert.Equal(1f, TimeScale);
        Assert.Empty(Session.Errors);
    }

    [Fact]
    public void While_the_dodge_lesson_holds_the_fight_only_the_dodge_in_the_hole_answers_and_only_once_the_hole_has_closed_in()
    {
        StartFight(NewPlayer);
        // Stops as soon as the lesson shows, without the extra 0.6 seconds of WaitForLesson, so
        // the hole is still closing for the next click and key.
        Host.RunUntil(() => Guide.IsShowing, 20);
        Host.Click(DodgeRight);
        Assert.True(Guide.IsShowing, "the hole let a touch through while it was still closing in");
        Key(KeyCode.D);
        Assert.True(Guide.IsShowing, "the key went through while the hole was closing in");
        Host.RunFor(0.6);

        Host.Click(DodgeLeft);
        Host.Click(AttackRight);
        // The hole is the dodge button's disc: a tap in the corner of its square lands on the veil.
        var corner = Rect(DodgeRight + "/Back").worldRect;
        Host.Tap(new Vector2(corner.X + 6f, corner.Y + 6f));
        // These keys must all be swallowed while the lesson holds. The later assertions check that
        // none of them ended it, recorded a checkpoint or changed the player's state.
        foreach (var key in new[] { KeyCode.A, KeyCode.Q, KeyCode.E, KeyCode.S, KeyCode.Space, KeyCode.JoystickButton2, KeyCode.JoystickButton5 })
        {
            Key(key);
        }
        Assert.True(Guide.IsShowing);
        Assert.Equal(0f, TimeScale);
        Assert.Empty(Record.CheckpointCompleted);
        Assert.Equal(StatePlayer.NONE, PlayerController.Singleton.State);

        // The right dodge also answers on the gamepad, and by now the hole is closed, so this
        // press ends the lesson.
        Key(KeyCode.JoystickButton0);
        Assert.False(Guide.IsShowing);
        Assert.Equal(1f, TimeScale);
        Assert.Equal([DODGE], Record.CheckpointCompleted);
    }

    [Fact]
    public void The_second_fight_with_a_shield_teaches_the_defence_and_leaves_the_controls_on()
    {
        // The shield matters: the defence lesson is due only in a fight where the player wears
        // one.
        StartFight(new FightSetup { Stage = 1, Tutorial = [DODGE, ATTACK], Shield = ItemIdentifier.Shield001 });
        Assert.False(FightInput.enabled);

        WaitForLesson();
        Assert.Equal(0f, TimeScale);
        Assert.Same(Rect(Defend + "/Back"), Guide.CurrentTarget);
        Assert.Equal(TutorialController.GUIDE_DEFEND, Guide.TxtGuide.plainText);
        Assert.True(Guide.focusFX.gameObject.activeSelf);

        Key(KeyCode.S);
        Assert.Equal(1f, TimeScale);
        Assert.Equal([DODGE, ATTACK, DEFEND], Record.CheckpointCompleted);
        Assert.True(FightInput.enabled);
        Assert.True(TrackingHelper.IsLogged(TrackingHelper.PrefEventKey.TUTORIAL_CONTROL_END));
        // The same key press ends the lesson and raises the shield; it isn't used up by the
        // tutorial.
        Assert.Equal(StatePlayer.DEFENSE, PlayerController.Singleton.State);
    }

    /// <summary>
    /// The start is reported at stage 0 even with both lessons passed, and later only while one is
    /// missing: stage 1 with DODGE alone reports, with DODGE and ATTACK it doesn't.
    /// </summary>
    [Theory]
    [InlineData(0, new TutorialData.TutorialCheckpoint[0], true)]
    [InlineData(0, new[] { DODGE, ATTACK }, true)]
    [InlineData(1, new[] { DODGE }, true)]
    [InlineData(1, new[] { DODGE, ATTACK }, false)]
    public void A_fight_reports_the_tutorial_start_while_the_first_fight_s_lessons_are_not_behind_the_player(int stage, TutorialData.TutorialCheckpoint[] passed, bool reported)
    {
        StartFight(new FightSetup { Stage = stage, Tutorial = passed });

        Assert.Equal(reported, TrackingHelper.IsLogged(TrackingHelper.PrefEventKey.TUTORIAL_START));
    }

    public enum FightEnd { PlayerFalls, OpponentFalls, SceneReloads }

    [Theory]
    [InlineData(FightEnd.PlayerFalls)]
    [InlineData(FightEnd.OpponentFalls)]
    [InlineData(FightEnd.SceneReloads)]
    public void A_fight_that_ends_during_a_lesson_runs_on_unfrozen_and_the_lesson_stays_due(FightEnd end)
    {
        StartFight(NewPlayer);
        WaitForLesson();
        Assert.Equal(0f, TimeScale);

        switch (end)
        {
            case FightEnd.PlayerFalls:
                // A million damage is meant to fell the fighter in one hit, while the lesson still
                // has the time scale at 0.
                PlayerController.Singleton.GetHit(1_000_000, isCrit: true);
                break;
            case FightEnd.OpponentFalls:
                EnemyController.Singleton!.GetHit(1_000_000, 100, isLeft: false);
                break;
            case FightEnd.SceneReloads:
                Host.LoadScene(MainScene.Name);
                break;
        }
        // Two frames are allowed for the ending or the reload to lift the freeze.
        Host.Step(2);

        Assert.Equal(1f, TimeScale);
        // The guide is fetched again through the singleton, so after a reload the check looks at
        // the current scene's guide.
        Assert.False(GameplayController.Singleton.Guideline!.IsShowing);
        // An interrupted lesson adds no checkpoint, which is what keeps it due for the next fight.
        Assert.Empty(Record.CheckpointCompleted);
        var popups = UIController.Singleton.CanvasGamePlay;
        // The end popup must still appear, which it couldn't if the fight had stayed frozen. A
        // reload has no popup to wait for.
        switch (end)
        {
            case FightEnd.PlayerFalls:
                Host.RunUntil(() => popups.PopupGameOver.IsShown, 10);
                break;
            case FightEnd.OpponentFalls:
                Host.RunUntil(() => popups.PopupVictory.IsShown, 10);
                break;
        }
    }

    /// <summary>
    /// Folds 0 to 360 into a signed angle so that a small turn left reads as small: 352 becomes -8,
    /// while 180 stays 180.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
