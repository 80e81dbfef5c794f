using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// The match flow. Only what the home screen reaches is here until the fight fills it in.
public partial class GameplayController : Behaviour
{
    public TutorialController? Guideline;

    static GameplayController() => SharedInstances.RegisterReset(() => Singleton = null!);

    public static GameplayController Singleton { get; private set; } = null!;

    protected override void Awake() => Singleton = this;

    public void PreloadEnemy()
    {
    }

    public void DeployIntro()
    {
    }
}
