/*
 * Plays whole fights at stage 0, one with a scripted pilot and one with an idle one, and checks
 * the outcome, the popup and the session's error list. Each test owns its FightSession; Play
 * drives the fight and returns the outcome, after which the host must run on for the popup to
 * appear.
 */
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>Whole fights in the real main scene: from the battle button to the hand-over to victory or defeat.</summary>
public sealed class FightEndToEndTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_scripted_player_wins_stage_0_and_the_victory_popup_opens()
    {
        using var session = new FightSession(new FightSetup { Stage = 0 });
        session.StartFight();
        var outcome = session.Play(new ScriptedPlayer());

        output.WriteLine(outcome.ToString());
        Assert.True(outcome.Won, $"won ({outcome})");
        // The popup is not expected at the moment Play returns, so 4.5 s more are run before it is
        // checked.
        session.Host.RunFor(4.5);
        Assert.True(UIController.Singleton.CanvasGamePlay.PopupVictory.IsShown);
        Assert.True(session.Errors.Count == 0, string.Join("\n", session.Errors));
    }

    [Fact]
    public void An_idle_player_loses_and_the_defeat_popup_opens()
    {
        using var session = new FightSession(new FightSetup { Stage = 0 });
        session.StartFight();
        var outcome = session.Play(IdlePilot.Instance);
        output.WriteLine(outcome.ToString());

        Assert.False(outcome.Won);
        Assert.Equal(StatePlayer.DEAD, PlayerController.Singleton.State);
        session.Host.RunFor(2.0);
        Assert.True(UIController.Singleton.CanvasGamePlay.PopupGameOver.IsShown);
        // The collected error texts serve as the failure message.
        Assert.True(session.Errors.Count == 0, string.Join("\n", session.Errors));
    }
}
