namespace Quarrion.Simulation;

/// <summary>A player who never touches the controls.</summary>
public sealed class IdlePilot : IFightPilot
{
    public static readonly IdlePilot Instance = new();

    public void BeforeFrame(Quarrion.Engine.EngineContext engine)
    {
    }
}
