using Quarrion.Engine;

namespace _Quarrion.Scripts.UI.Switchable;

// The materials of one crate kind.
[Serializable]
public struct TreasureUI
{
    public Material? BoxMaterial;
    public Material? GlowMaterial;
}
