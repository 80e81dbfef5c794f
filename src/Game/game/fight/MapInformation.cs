using System.Numerics;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// One arena and the world positions it may be placed at.
[Serializable]
public struct MapInformation
{
    public GameObject Map;
    public Vector3[] Position;
}
