using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI.Switchable;

// The look of one reward card; the reveal fills the per-reward fields before switching.
[Serializable]
public struct RewardSwitchUI
{
    public bool IsActiveFragment;
    public Vector2 GlowSize;
    public Color MainColor;
    public Sprite? Frame;
    public Sprite? Icon;
    public string? Name;
    public int Amount;
    public int FragmentReceipt;
    public int FragmentRequire;
    public ItemIdentifier IdItem;
}
