using Quarrion.Engine;

namespace _Quarrion.Scripts;

// The tutorial overlay. Until its lessons are built they are all passed: nothing is frozen and nothing shown.
public partial class TutorialController : Behaviour
{
    public bool ExecuteDodge() => false;

    public bool ExecuteDefend() => false;

    public bool ExecuteAttack() => false;

    public void Deactivate(TutorialData.TutorialCheckpoint checkpoint)
    {
    }

    public void Deactivate()
    {
    }
}
