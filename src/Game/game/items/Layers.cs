using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

public static class Layers
{
    public const string ENEMY = "Enemy";

    // Read each time: content names its layers at start-up, and a mask taken earlier would stay empty.
    public static int Enemy
    {
        get
        {
            var layer = LayerMask.NameToLayer(ENEMY);
            return layer < 0 ? 0 : 1 << layer;
        }
    }
}
