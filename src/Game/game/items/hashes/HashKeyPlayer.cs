/*
 * Supplies player animation triggers as integers, computed once at class initialisation so that
 * callers need not hash text on each use.
 */
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

// Animator trigger names, hashed once.
public static class HashKeyPlayer
{
    public static readonly int Attack = Animator.StringToHash("Attack");
    public static readonly int Fire = Animator.StringToHash("Fire");
    public static readonly int Defense = Animator.StringToHash("Defense");
    public static readonly int DodgeLeft = Animator.StringToHash("DodgeLeft");
    public static readonly int DodgeRight = Animator.StringToHash("DodgeRight");
    /// <summary>
    /// Hashes Dead where HashKeyEnemy hashes Die, so the two are not interchangeable.
    /// </summary>
    public static readonly int Dead = Animator.StringToHash("Dead");
}
