/*
 * Gives enemy animations integer hashes to use in place of names. Each is computed once, when the
 * class is initialised, and its text must match the animator's trigger exactly.
 */
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

// Animator trigger names, hashed once.
public static class HashKeyEnemy
{
    public static readonly int Intro = Animator.StringToHash("Intro");
    public static readonly int AttackLeft = Animator.StringToHash("AttackLeft");
    public static readonly int AttackRight = Animator.StringToHash("AttackRight");
    public static readonly int Skill = Animator.StringToHash("Skill");
    /// <summary>
    /// The hit names carry an underscore that AttackLeft and DodgeLeft lack; keep it, since another
    /// spelling gives another hash.
    /// </summary>
    public static readonly int HitLeft = Animator.StringToHash("Hit_Left");
    public static readonly int HitRight = Animator.StringToHash("Hit_Right");
    public static readonly int DodgeLeft = Animator.StringToHash("DodgeLeft");
    public static readonly int DodgeRight = Animator.StringToHash("DodgeRight");
    public static readonly int Defense = Animator.StringToHash("Defense");
    public static readonly int Stun = Animator.StringToHash("Stun");
    public static readonly int Die = Animator.StringToHash("Die");
}
