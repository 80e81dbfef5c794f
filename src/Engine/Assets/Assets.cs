namespace Quarrion.Engine;

/// <summary>The current engine's assets (see <see cref="AssetService"/>).</summary>
public static class Assets
{
    private static AssetService Service => EngineContext.Current.Assets;

    /// <summary>Loads one asset by key.</summary>
    public static AssetOperation<T> LoadAssetAsync<T>(string key) => Service.LoadAssetAsync<T>(key);

    /// <summary>Loads every asset of a label, calling back once per asset.</summary>
    public static AssetOperation<IList<T>> LoadAssetsAsync<T>(string label, Action<T>? perAsset) => Service.LoadAssetsAsync(label, perAsset);

    /// <summary>Instantiates a template by key.</summary>
    public static AssetOperation<GameObject> InstantiateAsync(string key, Transform? parent = null, bool worldPositionStays = false)
        => Service.InstantiateAsync(key, parent, worldPositionStays);
}
