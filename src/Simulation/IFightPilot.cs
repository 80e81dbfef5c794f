namespace Quarrion.Simulation;

/// <summary>Whoever plays the fight: called once before every frame with the session it plays.</summary>
public interface IFightPilot
{
    void BeforeFrame(FightSession session);
}
