using System.Text.Json;
using _Quarrion.Scripts;
using Quarrion.Content.Items;
using Quarrion.Content.Items.Icons;
using Quarrion.Engine;
using Quarrion.Platform.RemoteConfig;

namespace Quarrion.Content;

/// <summary>The game's data files: item data ("DataWeapon"), level presets ("ConfigLevel") and the shipped remote configuration.</summary>
public static class GameData
{
    /// <summary>The key prefix of item data assets.</summary>
    public const string ItemKeyPrefix = "DataWeapon/";

    /// <summary>Parses every data file and registers it. A broken item file is logged and left out.</summary>
    public static void Register(AssetService assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var resource in EmbeddedData.InFolder("Items"))
        {
            try
            {
                var asset = WeaponDataFile.Parse(EmbeddedData.Read(resource)).ToAsset();
                asset.Icon = ItemIcons.For(asset.Id);
                asset.WeaponPrefab = Fight.Weapons.WeaponTemplates.For(asset.Id);
                assets.Register(ItemKeyPrefix + asset.Id, asset, DataManager.DATA_WEAPON_LABEL);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                Log.Error($"The item data file '{resource}' is broken and was left out: {e.Message}");
            }
        }
        assets.Register(DataManager.CONFIG_LEVEL_KEY, new TextAsset(DataManager.CONFIG_LEVEL_KEY, EmbeddedData.Read(EmbeddedData.Named("ConfigLevel.json"))));
        assets.Register(AssetRemoteConfigSource.DefaultKey, new TextAsset(AssetRemoteConfigSource.DefaultKey, EmbeddedData.Read(EmbeddedData.Named("RemoteConfig.json"))));
    }
}
