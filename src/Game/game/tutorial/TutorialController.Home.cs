namespace _Quarrion.Scripts;

// The lessons the home screen and the crate row start. Until they are built they are all passed.
public partial class TutorialController
{
    public bool ExecuteOpenCrate() => false;

    public bool ExecuteShop() => false;

    public bool ExecuteLootBox() => false;

    public bool ExecuteInventory() => false;
}
