/*
 * Measures the delays between a knockout and what follows it: the next opponent, its banner and
 * the closing popups. Each test fells one side with a hit far above its health, notes Now, and
 * waits with RunUntil for the next visible change. The windows are slightly wider than the nominal
 * times because changes are seen only frame by frame.
 */
using _Quarrion.Scripts.Gameplay;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>When the rounds change hands, the banner shows and hides, and the fight's end is announced.</summary>
public sealed class RoundTimingTests : FightTest
{
    [Fact]
    public void A_knocked_out_opponent_gives_way_after_two_seconds_and_the_next_rounds_banner_shows_a_second_later_for_two()
    {
        StartFight(new FightSetup { Stage = 4 });
        var banner = GameplayController.Singleton.RoundBanner;
        // The first round's banner must be gone, or the later wait for a visible banner would end
        // at once.
        RunUntil(() => !banner.gameObject.activeSelf, 4);
        var first = Enemy;

        Enemy.GetHit(100000, 100, isLeft: true);
        var down = Now;
        // A different Singleton is the sign that the next opponent has taken over. The old one is
        // kept in first so that its parent can be checked at the end.
        RunUntil(() => EnemyController.Singleton != first, 3);
        var next = Now;
        RunUntil(() => banner.gameObject.activeSelf, 2);
        var shown = Now;
        var text = banner.text;
        RunUntil(() => !banner.gameObject.activeSelf, 3);

        Assert.InRange(next - down, 1.98f, 2.04f);
        Assert.InRange(shown - next, 0.98f, 1.04f);
        Assert.InRange(Now - shown, 1.98f, 2.04f);
        Assert.Equal("ROUND 2/3", text);
        Assert.False(first.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void The_victory_popup_opens_four_seconds_after_the_last_knockout()
    {
        StartFight(new FightSetup { Stage = 2 });
        Enemy.GetHit(100000, 100, isLeft: true);
        var down = Now;
        RunUntil(() => Panel.PopupVictory.IsShown, 5);
        Assert.InRange(Now - down, 3.98f, 4.04f);
    }

    [Fact]
    public void The_defeat_popup_opens_when_the_robots_fall_ends()
    {
        StartFight(new FightSetup { Stage = 2 });
        Player.GetHit(100000, isCrit: false);
        var down = Now;
        RunUntil(() => Panel.PopupGameOver.IsShown, 3);

        // There is no fixed delay here: the popup follows the fall animation, which takes about
        // 1.5 s.
        Assert.InRange(Now - down, 1.45f, 1.6f);
        Assert.False(Player.BodyAnimator.enabled);
    }
}
