using _BaseFeatures.Utilities;

namespace _BaseFeatures.Utilities.Data;

// Assets loaded by the names of an enumeration's members (those of value 0 or more) and kept by member.
// Until an asset has arrived, Get returns nothing.
public class BasePreload<TKey, T>
    where TKey : struct, Enum
    where T : class
{
    protected readonly Dictionary<TKey, T> _prefabCollection = new();

    public BasePreload()
    {
        foreach (var member in Enum.GetValues<TKey>())
        {
            if (Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture) < 0)
            {
                continue;
            }
            var key = member;
            AssetLoadUtilities.LoadAssetAsync<T>(key.ToString(), asset =>
            {
                if (asset is not null)
                {
                    _prefabCollection[key] = asset;
                }
            });
        }
    }

    // The number of assets that have arrived.
    public int Count => _prefabCollection.Count;

    public T? Get(TKey key) => _prefabCollection.TryGetValue(key, out var asset) ? asset : null;
}
