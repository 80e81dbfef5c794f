using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>The physics layers of the fight.</summary>
internal static class FightLayers
{
    public const string Enemy = "Enemy";
    public const int EnemyLayer = 8;

    /// <summary>Names the layers before anything computes a mask.</summary>
    public static void Register()
    {
        if (LayerMask.NameToLayer(Enemy) != EnemyLayer)
        {
            LayerMask.SetLayerName(EnemyLayer, Enemy);
        }
    }
}
