/*
 * Plays the game up to a tutorial lesson in a real window, then checks by colour and brightness
 * what the veil hides and what its hole leaves visible. Boot stores the stage and saved progress
 * that lead to the wanted lesson, RunUntil advances frames until the guide reports it, and a
 * further fifty frames pass before the picture is taken. Regions are fractions of the picture, so
 * moving a button or arrow in the layout means adjusting them here.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The tutorial in the real window: a frozen fight lesson with its hole, arrow and hint, and a menu lesson.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TutorialWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void The_dodge_lesson_darkens_the_fight_but_the_dodge_button_and_types_its_hint()
    {
        Backend.Open();
        Boot(stage: 0, arrange: null);
        UIController.Singleton.BattleOnClick();
        RunUntil(() => Guide.IsShowing, 1200);
        Run(50);
        var shot = Backend.Frame("tutorial_dodge_lesson.png");
        // Game time stands still during the lesson, yet the frames run since it appeared still
        // have to type the hint checked below.
        Assert.Equal(0f, Time.timeScale);

        // The dodge buttons sit side by side at the bottom; only the right one is in the hole.
        var open = Brightness(shot.Mean(0.57, 0.88, 0.65, 0.93));
        var veiled = Brightness(shot.Mean(0.35, 0.88, 0.43, 0.93));
        // The two regions have the same size and height on screen, so the difference comes from
        // the veil and not from the layout.
        Assert.True(open > veiled + 40, $"the hole shows the right dodge ({open:F0}) brighter than the veiled left one ({veiled:F0})");
        Assert.True(shot.Share(0.54, 0.76, 0.68, 0.84, IsLessonOrange) > 0.08, "the arrow points at the hole");
        Assert.True(shot.Share(0.1, 0.22, 0.9, 0.29, IsWhite) > 0.04, "the hint is typed under the health bars");
    }

    [WindowFact]
    public void The_crate_lessons_point_at_the_slot_then_at_the_popup_s_unlock_button()
    {
        Backend.Open();
        Boot(stage: 1, arrange: profile =>
        {
            // Marking the two fight lessons as done and filling the first slot leaves the crate
            // lesson as the next one to come.
            profile.Guideline.Save(TutorialData.TutorialCheckpoint.DODGE);
            profile.Guideline.Save(TutorialData.TutorialCheckpoint.ATTACK);
            profile.DataCrates[0].Type = CrateType.BASIC;
            DataManager.SaveCrate();
        });
        RunUntil(() => Guide.IsShowing, 300);
        Run(50);
        var slot = Backend.Frame("tutorial_crate_slot_lesson.png");
        var first = Brightness(slot.Mean(0.04, 0.8, 0.24, 0.89));
        var second = Brightness(slot.Mean(0.28, 0.8, 0.48, 0.89));
        // Equal-sized patches of neighbouring slots are compared with each other, which avoids
        // depending on an absolute brightness.
        Assert.True(first > second + 25, $"the first slot ({first:F0}) shows through the veil over the others ({second:F0})");
        Assert.True(slot.Share(0.08, 0.69, 0.2, 0.77, IsLessonOrange) > 0.08, "the arrow points at the first slot");

        Engine.Scenes.FindActive("CanvasPopup")!.transform.Find("PopupCrate")!.GetComponent<PopupCrate>()!.Open(0);
        RunUntil(() => Guide.IsShowing, 300);
        Run(50);
        var unlock = Backend.Frame("tutorial_crate_unlock_lesson.png");
        Assert.True(unlock.Share(0.32, 0.7, 0.68, 0.76, IsLessonOrange) > 0.5, "the unlock button shows through the hole to its corners");
        Assert.True(unlock.Share(0.3, 0.6, 0.7, 0.67, IsLessonOrange) > 0.05, "the arrow points at it");
        // Both patches cover the same columns of the popup, one over the crate and one lower down,
        // so a crate drawn behind the veil would lose its lead in brightness.
        Assert.True(Brightness(unlock.Mean(0.4, 0.3, 0.6, 0.38)) > Brightness(unlock.Mean(0.4, 0.47, 0.6, 0.52)) + 20, "the popup's crate stands in front of the veil");
    }

    /// <summary>
    /// A plain average without weights for the eye: (200, 100, 30) gives 110.
    /// </summary>
    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3.0;

    private static bool IsLessonOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 190 && p.B < 90;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 140 && p.R < 110 && p.B < 140;

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    [WindowFact]
    public void The_shop_s_lesson_shows_the_free_gold_button_bright_and_the_rest_of_the_shop_veiled()
    {
        Backend.Open();
        Boot(stage: 2, arrange: profile =>
        {
            // The earlier lessons must be recorded as done, or the guide would have another one to
            // show before the shop's.
            foreach (var checkpoint in new[] { TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK, TutorialData.TutorialCheckpoint.UNLOCK_CRATE, TutorialData.TutorialCheckpoint.RECEIVE_CRATE, TutorialData.TutorialCheckpoint.DEFEND })
            {
                profile.Guideline.Save(checkpoint);
            }
            profile.UnlockItem(ItemIdentifier.Shield001);
            profile.Shield = ItemIdentifier.Shield001;
        });
        // Waiting for a target by name tells the two lessons apart, which IsShowing cannot: the
        // button on the home screen comes first, and the one inside the shop only after the click.
        RunUntil(() => Guide.CurrentTarget?.name == "btnShop", 300);
        UIController.Singleton.CanvasHome.transform.Find("btnShop")!.GetComponent<Button>()!.onClick.Invoke();
        RunUntil(() => Guide.CurrentTarget?.name == "btnWatch", 300);
        Run(50);
        var shot = Backend.Frame("tutorial_shop_free_gold_lesson.png");
        Assert.True(shot.Share(0.65, 0.35, 0.9, 0.41, IsGreen) > 0.4, "the free gold button shows through the hole");
        // The veil darkens the packs' buttons below the green limit of 140, so hardly a pixel here
        // may still count as green.
        Assert.True(shot.Share(0.08, 0.69, 0.92, 0.75, IsGreen) < 0.05, "the packs' buttons stay under the veil");
        Assert.True(shot.Share(0.7, 0.25, 0.85, 0.33, IsLessonOrange) > 0.05, "the arrow points at the free gold");
    }

    /// <summary>
    /// Looked up anew at each use, so it follows the controller of the scene now running; it can be
    /// read only once Boot has loaded that scene.
    /// </summary>
    private static TutorialController Guide => GameplayController.Singleton.Guideline!;

    private void Boot(int stage, Action<DataManager>? arrange)
    {
        // The engine is made current and the stage stored before the scene boots, since the scene
        // reads them as it starts. The callback then adds the test's own progress and stamps the
        // daily reward with the engine clock's present time, not the machine's.
        Engine.MakeCurrent();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, stage);
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_ENEMY, stage);
        BootIntoMain(profile =>
        {
            arrange?.Invoke(profile);
            BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        }, frames: 60);
    }

    private void RunUntil(Func<bool> condition, int frames)
    {
        // The condition is tested before each frame, so nothing runs if it already holds, and once
        // more after the loop; it must therefore have no side effects. At 60 frames a second, 300
        // frames are 5 seconds of game time and 1200 are 20.
        for (var i = 0; i < frames && !condition(); i++)
        {
            Backend.Window.RunOneFrame(1.0 / 60.0);
        }
        Assert.True(condition(), "the lesson came");
    }
}
