using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// A crate kind's look: the body's material and the glow's.
[Serializable]
public struct TreasureUI
{
    public Material? BoxMaterial;
    public Material? GlowMaterial;
}
