using System.Numerics;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts;

// The fight lessons. Each freezes the fight at the moment the control it teaches matters, turns the fight
// controls on and waits until the player uses that control; the control thaws the fight and ends the lesson.
public partial class TutorialController
{
    private const float DEMONSTRATION_DELAY = 0.75f;
    private const float DEMONSTRATION_SECONDS = 3f;
    private const float KNOB_SWAY = 0.6f;

    // The knob's sideways travel over one pass of the view's sway (its turn of -8 to +8 degrees), as a finger would drag.
    private static readonly (float Time, float X)[] s_knobSway =
    {
        (0f, 0f), (0.11111f, 0f), (0.27778f, -1f), (0.61111f, 1f), (0.77778f, 0f), (1f, 0f),
    };

    [NonSerialized] private bool _froze;
    [NonSerialized] private bool _fightLesson;
    [NonSerialized] private float _demonstrationIn = -1f;
    [NonSerialized] private float _demonstrationTime;
    [NonSerialized] private Joystick? _demonstrated;

    private bool IsFightLesson => _fightLesson;

    public bool ExecuteDodge() => ShowFightLesson(TutorialCheckpoint.DODGE, TargetDodgeRight, GUIDE_DODGE, arrow: true);

    public bool ExecuteDefend() => ShowFightLesson(TutorialCheckpoint.DEFEND, TargetDefend, GUIDE_DEFEND, arrow: true);

    public bool ExecuteAttack()
    {
        if (!ShowFightLesson(TutorialCheckpoint.ATTACK, TargetAttackRight, GUIDE_ATTACK, arrow: false))
        {
            return false;
        }
        _demonstrationIn = DEMONSTRATION_DELAY;
        return true;
    }

    private bool ShowFightLesson(TutorialCheckpoint checkpoint, RectTransform? target, string guide, bool arrow)
    {
        // A lesson the player could not answer would hold the fight frozen for good: none while the fight
        // screen is not taking touches yet or the fight is already decided.
        if (Record.IsPass(checkpoint) || !Shown(target) || !FightTakesTouches() || FightIsOver())
        {
            return false;
        }
        Show(target!, arrow);
        _fightLesson = true;
        Freeze();
        SetFightInput(UIController.Singleton.GameplayUIRaycaster, true);
        ShowGuideText(guide);
        return true;
    }

    private void Freeze()
    {
        Time.timeScale = 0f;
        _froze = true;
    }

    // Whatever ends a fight lesson, the fight runs on: the game never stays frozen behind a closed overlay.
    private void Thaw()
    {
        _fightLesson = false;
        if (!_froze)
        {
            return;
        }
        _froze = false;
        Time.timeScale = 1f;
    }

    protected override void OnDestroy() => Thaw();

    private static bool FightTakesTouches()
    {
        var panel = UIController.Singleton?.CanvasGamePlay;
        if (panel is null || !panel || !panel.gameObject.activeInHierarchy)
        {
            return false;
        }
        var group = panel.GetComponent<CanvasGroup>();
        return group is null || group.blocksRaycasts;
    }

    private static bool FightIsOver()
    {
        var player = PlayerController.Singleton;
        if (player is null || !player || player.State == StatePlayer.DEAD)
        {
            return true;
        }
        var opponent = EnemyController.Singleton;
        return opponent is not null && opponent && opponent.IsDead();
    }

    // The attack lesson's demonstration: after a moment the view sways as if aimed, and the stick's knob
    // moves with it; both in real time, since the fight stands still.
    private void Demonstrate(float dt)
    {
        if (_demonstrationIn >= 0f)
        {
            _demonstrationIn -= dt;
            if (_demonstrationIn >= 0f)
            {
                return;
            }
            _demonstrationIn = -1f;
            _demonstrationTime = 0f;
            _demonstrated = UIController.Singleton.CanvasGamePlay.btnAttackRight;
            PlayerController.Singleton.ExecuteTutorial();
        }
        if (_demonstrated is not { knob: { } knob } stick || stick.isPressed)
        {
            return;
        }
        _demonstrationTime = (_demonstrationTime + dt) % DEMONSTRATION_SECONDS;
        var x = KnobSway(_demonstrationTime / DEMONSTRATION_SECONDS) * stick.effectiveRadius * KNOB_SWAY;
        knob.anchoredPosition = new Vector2(x, 0f);
    }

    private void StopDemonstration()
    {
        _demonstrationIn = -1f;
        if (_demonstrated is null)
        {
            return;
        }
        if (_demonstrated && !_demonstrated.isPressed && _demonstrated.knob is { } knob)
        {
            knob.anchoredPosition = Vector2.Zero;
        }
        _demonstrated = null;
        // A lesson closed by anything but the attack press would leave the view swaying without end.
        if (PlayerController.Singleton is { } player && player && player.State != StatePlayer.HOLDING_ATTACK)
        {
            player.transform.DOKill();
        }
    }

    private static float KnobSway(float t)
    {
        for (var i = 1; i < s_knobSway.Length; i++)
        {
            var (t1, x1) = s_knobSway[i];
            if (t <= t1)
            {
                var (t0, x0) = s_knobSway[i - 1];
                return x0 + ((x1 - x0) * ((t - t0) / (t1 - t0)));
            }
        }
        return 0f;
    }
}
