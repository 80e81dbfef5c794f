using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The crate popup's look for one crate kind: header and title pictures, the kind's name and the crate's materials.
[Serializable]
public class PresetUI
{
    public Sprite? Header;
    public Sprite? Title;
    public string Name = string.Empty;
    public Material? TreasureMaterial;
    public Material? GlowMaterial;
}
