using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts;

// The developer scene's preview of the opponents' animations: one opponent shown at a time, picked from a
// drop-down, each animation fired by a button. While the flag is set, a fight intro brings in no opponents
// and the player's robot takes no damage.
public class DebugAnimation : Behaviour
{
    public static bool IsDebug;

    public Animator? EnemyAnimator;
    public Animator[] EnemiesAnimators = Array.Empty<Animator>();
    public Dropdown? enemiesDropdown;

    static DebugAnimation() => SharedInstances.RegisterReset(() => IsDebug = false);

    public void OnEnemyChanged(int index)
    {
        if ((uint)index >= (uint)EnemiesAnimators.Length)
        {
            Log.Warning($"The preview has no opponent {index}.");
            return;
        }
        EnemyAnimator?.transform.parent?.gameObject.SetActive(false);
        Show(EnemiesAnimators[index]);
    }

    public void AtkL() => Fire(HashKeyEnemy.AttackLeft);

    public void AtkR() => Fire(HashKeyEnemy.AttackRight);

    public void DodgeL() => Fire(HashKeyEnemy.DodgeLeft);

    public void DodgeR() => Fire(HashKeyEnemy.DodgeRight);

    public void HitL() => Fire(HashKeyEnemy.HitLeft);

    public void HitR() => Fire(HashKeyEnemy.HitRight);

    public void Defend() => Fire(HashKeyEnemy.Defense);

    public void Skill() => Fire(HashKeyEnemy.Skill);

    public void Die() => Fire(HashKeyEnemy.Die);

    protected override void Start()
    {
        if (EnemiesAnimators.Length == 0)
        {
            Log.Warning("The animation preview has no opponents to show.");
            return;
        }
        Show(EnemiesAnimators[0]);
        enemiesDropdown?.onValueChanged.AddListener(OnEnemyChanged);
    }

    // The opponent's fight logic is switched off before it wakes, so it only plays what the buttons ask.
    private void Show(Animator animator)
    {
        EnemyAnimator = animator;
        if (animator.GetComponent<EnemyController>() is { } controller)
        {
            controller.enabled = false;
        }
        animator.transform.parent?.gameObject.SetActive(true);
    }

    private void Fire(int trigger) => EnemyAnimator?.SetTrigger(trigger);
}
