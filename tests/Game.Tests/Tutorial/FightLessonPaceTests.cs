using System.Numerics;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// What a frozen fight lesson does in real time while the fight stands still: the hole closing in, the typed
/// hint, the attack lesson's aiming demonstration; and the hole's shape, which alone lets a touch through.
/// </summary>
public sealed class FightLessonPaceTests : FightLessonTest
{
    private const double Frame = 1.0 / 60.0;

    private static readonly FightSetup NewPlayer = new() { Stage = 0, Tutorial = Array.Empty<TutorialData.TutorialCheckpoint>() };
    private static readonly FightSetup AfterTheDodge = new() { Stage = 0, Tutorial = [DODGE] };

    [Fact]
    public void The_hole_closes_in_from_thirty_times_its_size_over_half_a_second_and_only_then_lets_touches_through()
    {
        StartFight(NewPlayer);
        Host.RunUntil(() => Guide.IsShowing, 20);
        var hole = Guide.Unmask_1;

        Assert.InRange(hole.transform.localScale.X, 25f, 30f);
        Assert.False(hole.letTouchesThrough);
        Host.RunFor(0.25);
        Assert.InRange(hole.transform.localScale.X, 1.5f, 25f);
        Assert.False(hole.letTouchesThrough);
        Assert.False(Guide.IsSettled);
        Host.RunFor(0.27);

        Assert.Equal(new Vector3(1f, 1f, 1f), hole.transform.localScale);
        Assert.True(hole.letTouchesThrough);
        Assert.True(Guide.IsSettled);
        Assert.Equal(0f, TimeScale);
    }

    [Fact]
    public void The_hint_is_typed_a_character_every_hundredth_of_a_second_of_real_time_while_the_fight_stands_still()
    {
        StartFight(NewPlayer);
        Host.RunUntil(() => Guide.IsShowing, 20);
        var whole = TutorialController.GUIDE_DODGE;

        var frames = 0;
        var halfWay = -1;
        while (Guide.TxtGuide.plainText != whole && frames < 120)
        {
            Host.Step();
            frames++;
            if (frames == 9)
            {
                halfWay = Guide.TxtGuide.plainText.Length;
            }
        }

        Assert.Equal(0f, TimeScale);
        Assert.Equal(whole, Guide.TxtGuide.plainText);
        // 28 characters at one per 0.01 s: the whole line in 0.28 s; 0.15 s in, 15 of them.
        Assert.InRange(frames * Frame, 0.25, 0.32);
        Assert.InRange(halfWay, 13, 16);
        Assert.StartsWith(Guide.TxtGuide.plainText[..halfWay], whole, StringComparison.Ordinal);
    }

    [Fact]
    public void The_attack_lesson_s_demonstration_waits_three_quarters_of_a_second_then_sways_the_view_eight_degrees_each_way_every_three_seconds()
    {
        StartFight(AfterTheDodge);
        Host.RunUntil(() => Guide.IsShowing, 20);
        Assert.Same(Rect(AttackRight + "/Base"), Guide.CurrentTarget);
        var view = PlayerController.Singleton.transform;
        var knob = UIController.Singleton.CanvasGamePlay.btnAttackRight!.knob!;
        var still = Angle(view.eulerAngles.Y);

        Host.RunFor(0.7);
        Assert.Equal(still, Angle(view.eulerAngles.Y), 0.01f);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);

        // A pass of 3 s turns to -8 degrees at 0.27778 of it and to +8 at 0.61111, and then comes round again.
        Host.RunFor(0.75 + (0.27778 * 3) - 0.7);
        Assert.Equal(-8f, Angle(view.eulerAngles.Y), 1f);
        Assert.True(knob.anchoredPosition.X < 0f, "the knob swings with the view");
        Host.RunFor((0.61111 - 0.27778) * 3);
        Assert.Equal(8f, Angle(view.eulerAngles.Y), 1f);
        Assert.True(knob.anchoredPosition.X > 0f, "the knob swings with the view");
        Host.RunFor(3 - ((0.61111 - 0.27778) * 3));
        Assert.Equal(-8f, Angle(view.eulerAngles.Y), 1f);
        Assert.Equal(0f, TimeScale);
    }

    [Fact]
    public void A_press_on_the_stick_s_square_beside_its_round_base_lands_on_the_veil_and_starts_no_attack()
    {
        StartFight(AfterTheDodge);
        WaitForLesson();
        var square = Rect(AttackRight + "/Base").worldRect;

        // Inside the base's rectangle, outside its disc: the stick itself would take a press there.
        Host.Press(new Vector2(square.X + (square.Width * 0.1f), square.Y + (square.Height * 0.1f)));
        Host.Release();

        Assert.True(Guide.IsShowing);
        Assert.Equal(0f, TimeScale);
        Assert.Equal([DODGE], Record.CheckpointCompleted);
        Assert.Equal(StatePlayer.NONE, PlayerController.Singleton.State);
    }

    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
