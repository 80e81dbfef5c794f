/*
 * Gives hand animations, from punches to sword swings, integer hashes computed once at class
 * initialisation. A field can be renamed freely, but the quoted text has to match the animator's
 * trigger.
 */
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

// Animator trigger names, hashed once.
public static class HashKeyHand
{
    public static readonly int Intro = Animator.StringToHash("Intro");
    /// <summary>
    /// The punch fields hash Attack_Right and Attack_Left, so look for those names in the animator,
    /// not for Punch.
    /// </summary>
    public static readonly int PunchRight = Animator.StringToHash("Attack_Right");
    public static readonly int PunchLeft = Animator.StringToHash("Attack_Left");
    public static readonly int FireRight = Animator.StringToHash("Fire_Right");
    public static readonly int FireLeft = Animator.StringToHash("Fire_Left");
    public static readonly int Defense = Animator.StringToHash("Defense");
    /// <summary>
    /// The dodges take no underscore, unlike the other sided names here.
    /// </summary>
    public static readonly int DodgeLeft = Animator.StringToHash("DodgeLeft");
    public static readonly int DodgeRight = Animator.StringToHash("DodgeRight");
    public static readonly int Hit = Animator.StringToHash("Hit");
    public static readonly int MeleeRight = Animator.StringToHash("Melee_Right");
    public static readonly int MeleeLeft = Animator.StringToHash("Melee_Left");
    public static readonly int SwordRight = Animator.StringToHash("Sword_Right");
    public static readonly int SwordLeft = Animator.StringToHash("Sword_Left");
}
