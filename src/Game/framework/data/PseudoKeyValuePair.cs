/*
 * Holds one pair as a mutable class, so the table's indexer can replace a value in place while
 * walking its list.
 */
namespace _BaseFeatures.Utilities.Data;

// One authored pair of a <see cref="PseudoDictionary{TKey, TValue}"/>.
[Serializable]
public class PseudoKeyValuePair<TKey, TValue>
{
    public TKey key;
    public TValue value;

    public PseudoKeyValuePair(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key => key;

    public TValue Value
    {
        get => value;
        set => this.value = value;
    }
}
