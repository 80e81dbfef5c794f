/*
 * Moves the home screen's elements in and out and starts the tutorial step that is due. BasePanel
 * calls FadeIn when the object is enabled and FadeOut when it is dismissed, each with a callback
 * that must run: the first turns touches back on, the second deactivates the object. Both methods
 * therefore choose which element's move carries the callback. After an entry, CompleteFadeIn runs
 * it and then lets GuideHook look at the player's progress.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The home screen's entry and exit: every element slides in from its edge, one after another; the exit
// plays the same moves backwards. A move on a hidden element ends at once without completing, so the
// completion rides on the stage strip until the upgrade button exists.
public partial class PanelHome
{
    private static readonly Vector3 s_stripOut = new(-1080f, -300f, 0f);
    private static readonly Vector3 s_stripIn = new(0f, -300f, 0f);
    private static readonly Vector3 s_battleOut = new(0f, -113f, 0f);
    private static readonly Vector3 s_battleIn = new(0f, 550f, 0f);
    private static readonly Vector3 s_dailyOut = new(120f, 250f, 0f);
    private static readonly Vector3 s_dailyIn = new(-120f, 250f, 0f);
    private static readonly Vector3 s_shopOut = new(285f, -10f, 0f);
    private static readonly Vector3 s_shopIn = new(7.5f, -10f, 0f);
    private static readonly Vector3 s_upgradeOut = new(-285f, -300f, 0f);
    private static readonly Vector3 s_upgradeIn = new(-6f, -300f, 0f);
    private static readonly Vector3 s_lootOut = new(285f, -300f, 0f);
    private static readonly Vector3 s_lootIn = new(6f, -300f, 0f);

    private Action? _onFadeInCompleted;
    private Action? _fadeInCompletion;

    public override void FadeIn(Action onCompleted)
    {
        // Kept in a field because the completion delegate is created once and reused, so it cannot
        // capture this call's argument.
        _onFadeInCompleted = onCompleted;
        var completion = _fadeInCompletion ??= CompleteFadeIn;
        // Until level 1 is passed the strip reports completion, after 0.5 s. From then on it
        // depends on the upgrade button, whose 0.6 s delay and 0.5 s move end at 1.1 s.
        var stripCarries = !DataManager.Singleton.Guideline.IsPassLevel1;
        Slide(StageProcess, s_stripOut, s_stripIn, FADE_IN_DURATION, 0f, stripCarries ? completion : null);
        Slide(_btnBattle, s_battleOut, s_battleIn, FADE_IN_DURATION, 0f, null);
        Slide(_btnDailyReward, s_dailyOut, s_dailyIn, FADE_IN_DURATION, 0.2f, null);
        Slide(_btnShop, s_shopOut, s_shopIn, FADE_IN_DURATION, 0.4f, null);
        Slide(_btnUpgrade, s_upgradeOut, s_upgradeIn, FADE_IN_DURATION, 0.6f, completion);
        Slide(_btnLootBox, s_lootOut, s_lootIn, FADE_IN_DURATION, 0.6f, null);
        CrateController.FadeIn(FADE_IN_DURATION);
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        // The button's real visibility decides here, not the tutorial progress, so exactly one of
        // the two moves gets onCompleted. If the button is shown, a 0.3 s fade-out completes after
        // 0.9 s, so the object is not deactivated while the delayed buttons are still moving.
        var upgradeShown = _btnUpgrade is not null && _btnUpgrade.gameObject.activeInHierarchy;
        Slide(StageProcess, s_stripIn, s_stripOut, fadeOutDuration, 0f, upgradeShown ? null : onCompleted);
        Slide(_btnBattle, s_battleIn, s_battleOut, fadeOutDuration, 0f, null);
        Slide(_btnDailyReward, s_dailyIn, s_dailyOut, fadeOutDuration, 0.2f, null);
        Slide(_btnShop, s_shopIn, s_shopOut, fadeOutDuration, 0.4f, null);
        Slide(_btnUpgrade, s_upgradeIn, s_upgradeOut, fadeOutDuration, 0.6f, upgradeShown ? onCompleted : null);
        Slide(_btnLootBox, s_lootIn, s_lootOut, fadeOutDuration, 0.6f, null);
        CrateController.FadeOut(fadeOutDuration, null);
    }

    private static void Slide(Component? target, Vector3 from, Vector3 to, float duration, float delay, Action? onCompleted)
    {
        // A missing element is skipped and its onCompleted is not called, so a callback must be
        // given to an element that exists and is shown.
        if (target is null)
        {
            return;
        }
        target.DOAnchoredMove(from, to).SetDuration(duration).SetDelay(delay).OnComplete(onCompleted).Play();
    }

    private void CompleteFadeIn()
    {
        // The panel's callback comes first, so touches work again before a guided step begins.
        _onFadeInCompleted?.Invoke();
        GuideHook();
    }

    // Starts at most one guided step once the screen has settled.
    private void GuideHook()
    {
        var profile = DataManager.Singleton;
        var guide = profile.Guideline;
        var tutorial = GameplayController.Singleton.Guideline;
        if (!guide.IsPassLevel1)
        {
            return;
        }
        if (!guide.IsPassCrate)
        {
            CrateController.FadeInCompleted();
            return;
        }
        // After level 2 the steps come in a fixed order, and the first one not yet passed wins:
        // with FREE_GOLD passed and OPEN_LOOT_BOX not, the loot box step starts. The inventory
        // step also needs an empty left hand. The return keeps the shield step below from being
        // offered at this stage.
        if (guide.IsPassLevel2)
        {
            if (!guide.IsPass(TutorialData.TutorialCheckpoint.FREE_GOLD))
            {
                tutorial?.ExecuteShop();
            }
            else if (!guide.IsPass(TutorialData.TutorialCheckpoint.OPEN_LOOT_BOX))
            {
                tutorial?.ExecuteLootBox();
            }
            else if (!guide.IsPass(TutorialData.TutorialCheckpoint.EQUIP_WEAPON) && profile.WeaponLeft == ItemIdentifier.None)
            {
                tutorial?.ExecuteInventory();
            }
            return;
        }
        // Reached only between the crate step and passing level 2; a player who already has a
        // shield equipped is not sent to the inventory.
        if (!guide.IsPass(TutorialData.TutorialCheckpoint.DEFEND) && profile.Shield == ItemIdentifier.None)
        {
            tutorial?.ExecuteInventory();
        }
    }
}
