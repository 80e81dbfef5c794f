using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The item detail and upgrade panel under its root "PanelSelectItem".</summary>
internal static class PanelSelectItemBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
