using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The power-up offer under its root "PopupPowerUp".</summary>
internal static class PopupPowerUpBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
