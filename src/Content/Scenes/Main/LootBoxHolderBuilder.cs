namespace Quarrion.Content.Scenes.Main;

/// <summary>The three loot-box models on their carousel in the arena, under the world root "LootBoxHolder".</summary>
internal static class LootBoxHolderBuilder
{
    public static void Build(MainSceneContext scene) => _ = scene;
}
