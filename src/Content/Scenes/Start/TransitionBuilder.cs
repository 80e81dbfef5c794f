using _Quarrion.Scripts;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Start;

/// <summary>The scene transition: a canvas over everything with the full-screen blocker, hidden and clear until a change.</summary>
internal static class TransitionBuilder
{
    /// <summary>The blocker's colour: the deep navy of the start scene, so the fade reads as part of the game.</summary>
    public static readonly Color BlockerColor = StartArt.DeepNavy.WithAlpha(0f);

    public static TransitionScene Build()
    {
        var canvas = StartUi.Canvas("TransitionScene", 30000);
        var blocker = StartUi.Image(StartUi.Stretch(canvas.transform, TransitionScene.BLOCKER_NAME), null, BlockerColor, raycast: true);
        blocker.gameObject.SetActive(false);
        return canvas.gameObject.AddComponent<TransitionScene>();
    }
}
