/*
 * Supplies treasure animation hashes from lower-case names, so Intro here is not the Intro of
 * HashKeyEnemy.
 */
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

// Animator trigger names, hashed once.
public static class HashTreasure
{
    public static readonly int Intro = Animator.StringToHash("intro");
    public static readonly int Idle = Animator.StringToHash("idle");
    public static readonly int Opening = Animator.StringToHash("opening");
}
