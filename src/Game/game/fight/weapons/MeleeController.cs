using _Quarrion.Scripts.Definition;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A melee weapon swung from the fist: its hit effect shows where it struck.
public class MeleeController : StrikeWeapon
{
    public override int GetHashKeyHand() => HandHash(HashKeyHand.MeleeRight, HashKeyHand.MeleeLeft);
}
