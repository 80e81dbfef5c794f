/*
 * Plays whole lineups with the scripted player and records the text of the round banner as it
 * appears. A hook that runs after each frame collects the banners, and the test compares them, the
 * last round and the outcome once the fight is over.
 */
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The round banner through whole lineups, and the hand-over when the last opponent falls.</summary>
public sealed class RoundTests
{
    [Theory]
    [InlineData(0, new[] { "FIGHT" })]
    [InlineData(4, new[] { "ROUND 1/3", "ROUND 2/3", "ROUND 3/3" })]
    public void The_banner_announces_each_round_in_order(int stage, string[] banners)
    {
        using var session = new FightSession(new FightSetup { Stage = stage });
        var shown = new List<string>();
        session.Host.AfterEachFrame(_ =>
        {
            var banner = UIController.Singleton.CanvasGamePlay.RoundBanner;
            // A banner stays up for many frames, so its text is added only when it differs from
            // the last one stored.
            if (banner.gameObject.activeInHierarchy && (shown.Count == 0 || shown[^1] != banner.text))
            {
                shown.Add(banner.text);
            }
        });
        // The hook is already in place here, so the first banner cannot be missed.
        session.StartFight();
        var outcome = session.Play(new ScriptedPlayer());
        session.Host.RunFor(4);

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(banners, shown);
        // Rounds count from 0, so three banners end at round 2.
        Assert.Equal(banners.Length - 1, GameplayController.Singleton.m_CurrentRound);
        Assert.True(session.Errors.Count == 0, string.Join("\n", session.Errors));
    }
}
