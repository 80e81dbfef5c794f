using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>
/// The skeleton every opponent shares, so one set of clips drives them all: "Main" holds the root bone "Root_M",
/// which carries "Chest" with "Head", "Arm_L" and "Arm_R". Kinds hang their own meshes and hit parts on these.
/// </summary>
internal sealed class OpponentParts
{
    public const float RootHeight = 1.15f;
    public const float ChestRise = 0.45f;
    public const float HeadRise = 0.62f;
    public const float ArmReach = 0.78f;
    public const float ArmRise = 0.22f;

    public OpponentParts(Transform holder)
    {
        Holder = holder;
        Main = FightParts.Node(holder, "Main", Vector3.Zero);
        Root = FightParts.Node(Main, "Root_M", new Vector3(0f, RootHeight, 0f));
        Chest = FightParts.Node(Root, "Chest", new Vector3(0f, ChestRise, 0f));
        Head = FightParts.Node(Chest, "Head", new Vector3(0f, HeadRise, 0f));
        ArmLeft = FightParts.Node(Chest, "Arm_L", new Vector3(-ArmReach, ArmRise, 0f));
        ArmRight = FightParts.Node(Chest, "Arm_R", new Vector3(ArmReach, ArmRise, 0f));
    }

    public Transform Holder { get; }

    public Transform Main { get; }

    public Transform Root { get; }

    public Transform Chest { get; }

    public Transform Head { get; }

    public Transform ArmLeft { get; }

    public Transform ArmRight { get; }

    /// <summary>Where shots leave; ranged kinds move it to their muzzle.</summary>
    public Transform? FirePoint { get; set; }

    /// <summary>A trigger hit part on the "Enemy" layer, tagged with its hurt level.</summary>
    public void HitPart(Transform bone, string tag, Vector3 center, Vector3 size)
    {
        var part = new GameObject("Hit " + tag[^1] + " " + bone.name, bone)
        {
            tag = tag,
            layer = LayerMask.NameToLayer(FightLayers.Enemy),
        };
        part.transform.localPosition = center;
        var box = part.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
    }
}
