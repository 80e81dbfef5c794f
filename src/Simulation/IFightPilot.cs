namespace Quarrion.Simulation;

/// <summary>Whoever plays the fight: called once before every frame with the engine that runs it.</summary>
public interface IFightPilot
{
    void BeforeFrame(Quarrion.Engine.EngineContext engine);
}
