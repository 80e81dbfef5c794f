using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// One hand's weapon. The hand controller fills in its numbers from the equipped item when the fight starts.
public abstract class WeaponController : Behaviour
{
    // Shots left in the loaded burst; -1 when none is loaded.
    [NonSerialized] public int _countCombo = -1;
    [NonSerialized] public IWeaponCallback? WeaponListener;
    [NonSerialized] public HandSide Side;
    [NonSerialized] public float FireRate;
    [NonSerialized] public int Combo;
    [NonSerialized] public int Damage;
    [NonSerialized] public float Cooldown;

    public AudioId.MainCharacter AudioAttackKey = AudioId.MainCharacter.none;

    public abstract void StartMuzzle();

    public abstract void StopMuzzle();

    public abstract void TurnOffMuzzle();

    public virtual void PlaySlash()
    {
    }

    public abstract int GetHashKeyHand();

    public abstract int GetHashKeyPlayer();

    public abstract void OnDamageable();

    public int GetCountCombo()
    {
        if (_countCombo < 0)
        {
            _countCombo = Combo;
        }
        return _countCombo;
    }

    public void PlayAudioAttack() => FightSounds.Play(AudioAttackKey);

    protected int HandHash(int right, int left) => Side switch
    {
        HandSide.RIGHT => right,
        HandSide.LEFT => left,
        _ => -1,
    };
}
