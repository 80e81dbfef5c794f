using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>Every lineup of the level presets, opponent by opponent, fought to its end with nothing missing.</summary>
public sealed class LineupTests
{
    public static TheoryData<int> Lineups()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Const.PresetEnemies.Length; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Lineups))]
    public void Each_lineup_comes_in_and_is_fought_to_the_last_round(int lineup)
    {
        // An early stage's strength, so the scripted player reaches every round of the lineup.
        using var session = new FightSession(new FightSetup { Stage = 2, Lineup = lineup });
        session.StartFight();
        var handlers = GameplayController.Singleton.enemiesHandler;

        var outcome = session.Play(new ScriptedPlayer());

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(handlers.round - 1, GameplayController.Singleton.m_CurrentRound);
        Assert.All(handlers.healthHandlers, h => Assert.True(h.IsDead()));
        Assert.True(session.Errors.Count == 0, string.Join("\n", session.Errors));
        Assert.True(session.Warnings.Count == 0, string.Join("\n", session.Warnings));
    }
}
