using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The crate popup under its root "PopupCrate".</summary>
internal static class PopupCrateBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
