namespace _Quarrion.Scripts.Gameplay;

// One arena choice: which map, at which of its positions.
[Serializable]
public struct MapOption
{
    public int IndexMap;
    public int IndexPosition;

    public MapOption(int indexMap, int indexPosition)
    {
        IndexMap = indexMap;
        IndexPosition = indexPosition;
    }
}
