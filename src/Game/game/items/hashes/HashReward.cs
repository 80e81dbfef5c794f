/*
 * Supplies reward animation hashes; the field names differ from the hashed text, which is what the
 * animator must match.
 */
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

// Animator trigger names, hashed once.
public static class HashReward
{
    public static readonly int OpenCrate = Animator.StringToHash("ShowRewardCrate");
    public static readonly int OpenLootBox = Animator.StringToHash("ShowRewardLootBox");
    public static readonly int ShowImmediate = Animator.StringToHash("RewardDone");
}
