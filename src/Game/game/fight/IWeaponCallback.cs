using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts.Gameplay;

// What a multi-shot weapon tells the robot about its burst.
public interface IWeaponCallback
{
    void OutOfBullet(HandSide handSide);

    void EachShotCall(HandSide handSide);
}
