/*
 * Boots with the shop and loot box steps already recorded, brings the chosen lesson's control on
 * screen, and checks that the guide stays hidden. It is checked twice: first after the screen has
 * had time to start a lesson by itself, then after calling the lesson's Execute method directly.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>A lesson already passed is never shown again, even with its control in plain sight.</summary>
public sealed class PassedLessonTests : MenuLessonTest
{
    public enum Lesson { Shop, FreeGold, LootBox, OpenLootBox }

    [Theory]
    [InlineData(Lesson.Shop)]
    [InlineData(Lesson.FreeGold)]
    [InlineData(Lesson.LootBox)]
    [InlineData(Lesson.OpenLootBox)]
    public void A_passed_lesson_shows_nothing_though_its_control_is_on_screen(Lesson lesson)
    {
        SetStage(3);
        // EQUIP_WEAPON is absent, so the home screen would point at btnUpgrade if the gun were not
        // worn.
        PassTutorial(DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, DEFEND, FREE_GOLD, OPEN_LOOT_BOX);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            // Nothing left for the home screen to point at.
            profile.UnlockItem(ItemIdentifier.Gun004);
            profile.WeaponLeft = ItemIdentifier.Gun004;
        });
        Host.RunFor(1.5);
        Assert.False(Guide.IsShowing);
        // These two controls sit behind a home screen button, so their screen is opened first.
        if (lesson == Lesson.FreeGold)
        {
            Tap(Guide.TargetShop!);
        }
        else if (lesson == Lesson.OpenLootBox)
        {
            Tap(Guide.TargetLootBox!);
        }
        Host.RunFor(1.5);

        // The cast gives the tuple a delegate type to which the other arms' method groups convert.
        var (target, execute) = lesson switch
        {
            Lesson.Shop => (Guide.TargetShop, (Func<bool>)Guide.ExecuteShop),
            Lesson.FreeGold => (Guide.TargetFreeGold, Guide.ExecuteFreeGold),
            Lesson.LootBox => (Guide.TargetLootBox, Guide.ExecuteLootBox),
            _ => (Guide.TargetOpenLootBox, Guide.ExecuteOpenLootBox),
        };
        // Without this check the test could pass merely because the control was hidden.
        Assert.True(target!.gameObject.activeInHierarchy, "the lesson's control is on screen");
        Assert.False(Guide.IsShowing);
        Assert.False(execute());
        Assert.False(Guide.IsShowing);
    }
}
