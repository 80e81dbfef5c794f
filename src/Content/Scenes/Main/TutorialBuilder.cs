using _Quarrion.Scripts;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The tutorial overlay under its root "Tutorial" on the tutorial canvas; the match flow reaches it as its guide.</summary>
internal static class TutorialBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        scene.GameplayController.Guideline = root.gameObject.AddComponent<TutorialController>();
    }
}
