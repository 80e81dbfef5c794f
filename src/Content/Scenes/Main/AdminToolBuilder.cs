using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The hidden admin panel under its root "AdminTool" on the admin overlay.</summary>
internal static class AdminToolBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
