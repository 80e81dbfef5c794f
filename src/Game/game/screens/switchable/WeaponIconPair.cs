using Quarrion.Engine;

namespace _Quarrion.Scripts.UI.Switchable;

// The weapon icons of both hands on the fight controls.
[Serializable]
public struct WeaponIconPair
{
    public Sprite? IconLeft;
    public Sprite? IconRight;
}
