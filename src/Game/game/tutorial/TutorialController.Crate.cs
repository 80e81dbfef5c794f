namespace _Quarrion.Scripts;

// The lessons the crate popup starts. Until they are built they are all passed.
public partial class TutorialController
{
    public bool ExecuteUnlockCrate() => false;

    public bool ExecuteReceiveCrate() => false;
}
