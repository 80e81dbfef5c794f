namespace _BaseFeatures.DOAnimations;

/// <summary>One key of a keyframe animation: a normalized progress and the value reached there.</summary>
public struct KeyNode<T>
{
    public float time;
    public T value;

    public KeyNode(float time, T value)
    {
        this.time = time;
        this.value = value;
    }
}
