using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// One look of the reward card. The reveal writes the per-reward fields (icon, name, amounts, item) into the
// stored option before it switches to it.
[Serializable]
public struct RewardSwitchUI
{
    public bool IsActiveFragment;
    public Vector2 GlowSize;
    public Color MainColor;
    public Sprite? Frame;
    public Sprite? Icon;
    public string Name;
    public int Amount;
    public int FragmentReceipt;
    public int FragmentRequire;
    public ItemIdentifier IdItem;
}
