using Quarrion.Engine;

namespace _BaseFeatures.Utilities.Data;

// Kept as a plain list of pairs so data files and templates can author it; duplicate keys are allowed and
// the first one wins on reads. The table is deliberately not enumerable: callers walk Entries.
[Serializable]
public class PseudoDictionary<TKey, TValue>
{
    public List<PseudoKeyValuePair<TKey, TValue>> Entries = new();

    public int Count => Entries?.Count ?? 0;

    public TValue this[TKey key]
    {
        get
        {
            if (TryGetValue(key, out var found))
            {
                return found;
            }
            // A missing key is a data error, not a reason to take the game down.
            Log.Error(new ArgumentOutOfRangeException(nameof(key), key, "The key is not in the table.").Message);
            return default!;
        }
        set
        {
            if (Entries is null)
            {
                return;
            }
            foreach (var pair in Entries)
            {
                if (EqualityComparer<TKey>.Default.Equals(pair.Key, key))
                {
                    pair.Value = value;
                }
            }
        }
    }

    public void Add(TKey key, TValue value)
    {
        Entries ??= new List<PseudoKeyValuePair<TKey, TValue>>();
        Entries.Add(new PseudoKeyValuePair<TKey, TValue>(key, value));
    }

    public bool TryAdd(TKey key, TValue value)
    {
        Entries ??= new List<PseudoKeyValuePair<TKey, TValue>>();
        if (TryGetValue(key, out _))
        {
            return false;
        }
        Entries.Add(new PseudoKeyValuePair<TKey, TValue>(key, value));
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (Entries is not null)
        {
            foreach (var pair in Entries)
            {
                if (EqualityComparer<TKey>.Default.Equals(pair.Key, key))
                {
                    value = pair.Value;
                    return true;
                }
            }
        }
        value = default!;
        return false;
    }

    public void Clear() => Entries?.Clear();
}
