using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Screens;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>"Main" booted with a tutorial record, and a player who touches the control each lesson points at.</summary>
public abstract class MenuLessonTest : MainSceneTest
{
    protected TutorialController Guide => GameplayController.Singleton.Guideline!;

    /// <summary>Waits until a lesson has closed in on the control named <paramref name="control"/>.</summary>
    protected RectTransform WaitForLessonOn(string control)
    {
        Host.RunUntil(() => Guide.IsSettled && Guide.CurrentTarget?.name == control, 5);
        return Guide.CurrentTarget!;
    }

    /// <summary>A finger on the middle of the lesson's control, lifted in the next frame.</summary>
    protected void TapTheLesson() => Tap(Guide.CurrentTarget!);

    /// <summary>A finger on the middle of <paramref name="control"/>, lifted in the next frame.</summary>
    protected void Tap(RectTransform control)
    {
        Engine.UI.RunLayout();
        var screen = control.GetComponentInParent<Canvas>()!.rootCanvas.ReferenceToScreen(control.worldCenter);
        Engine.Input.QueuePointerDown(0, screen);
        Host.Step();
        Engine.Input.QueuePointerUp(0, screen);
        Host.Step();
    }
}
