/*
 * Gives every test its own headless engine and the helpers to fill and inspect it. xUnit builds a
 * new instance for each test case, so the host, its preferences and its messages start fresh. A
 * test calls RegisterTestItems first, then sets any saved preferences, and only then calls
 * CreateProfile, which loads from both. Stored and Logged read the results back.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Data;

/// <summary>A fresh engine with a small item table and a profile store that has finished loading.</summary>
public abstract class ProfileTest : IDisposable
{
    protected ProfileTest(HeadlessHostOptions? options = null) => Host = new HeadlessHost(options);

    protected HeadlessHost Host { get; }

    protected EngineContext Engine => Host.Engine;

    /// <summary>
    /// Looks the singleton up on each access, so it follows a store that is created later.
    /// </summary>
    protected DataManager Profile => DataManager.Singleton;

    /// <summary>
    /// xUnit calls this after each test case. Finalisation is suppressed because the class is open
    /// to subclasses, which could add a finaliser.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers the test items: a gun needing 10 fragments, a sword needing 5, body armour and the bare hand.</summary>
    protected void RegisterTestItems()
    {
        Register(Item(ItemIdentifier.None, ItemClass.BARE_HAND, 0));
        Register(Item(ItemIdentifier.Gun001, ItemClass.GUN, 10));
        Register(Item(ItemIdentifier.Sword001, ItemClass.SWORD, 5));
        Register(Item(ItemIdentifier.Armor_Body_001, ItemClass.ARMOR, 10));
        // The level table the store loads with the items: key 0 holds a single level with one
        // enemy.
        Engine.Assets.Register(DataManager.CONFIG_LEVEL_KEY, new TextAsset("ConfigLevel", "{\"0\":[{\"type\":1,\"percent_health\":1,\"enemies\":[\"PrefabGolem 0\"]}]}"));
    }

    /// <summary>
    /// The address is built from the id, so each item needs a different id; the label is shared by
    /// them all.
    /// </summary>
    protected void Register(WeaponProperties item) => Engine.Assets.Register("test/" + item.Id, item, DataManager.DATA_WEAPON_LABEL);

    /// <summary>Creates the profile store and runs frames until it has loaded its data.</summary>
    protected DataManager CreateProfile()
    {
        var loaded = false;
        void OnLoaded() => loaded = true;
        // Subscribed before the store is created, so the event can't be missed. It is a static
        // event, so the handler is removed again once loading is done.
        DataManager.OnLoaded += OnLoaded;
        DataManager.CreateSingleton();
        Host.RunUntil(() => loaded, 2);
        DataManager.OnLoaded -= OnLoaded;
        return DataManager.Singleton;
    }

    protected string Stored(string key) => Engine.Preferences.GetString(key);

    /// <summary>
    /// The query is deferred: it filters the messages when it is enumerated, not when this is
    /// called.
    /// </summary>
    protected IEnumerable<string> Logged(LogType type) => Host.Messages.Where(m => m.Type == type).Select(m => m.Message);

    /// <summary>Two ranks of five levels, as in the catalogue's own example.</summary>
    public static WeaponProperties Item(ItemIdentifier id, ItemClass itemClass, int fragmentsToUnlock)
    {
        var item = new WeaponProperties { Id = id, Class = itemClass, Name = id.ToString().ToUpperInvariant(), FragmentsToUnlock = fragmentsToUnlock };
        // Each rank needs an entry here and one in UpgradeParams below. The two ranks use
        // different figures, so mixing them up shows in a result.
        item.Hierarchies.Add(ItemRank.COMMON, new HierarchyParams { MaxLevel = 5, Damage = 10, Cooldown = 4f, Combo = 1, UpgradePrice = 20, RequireTicket = 2, EvolutionFragment = 10 });
        item.Hierarchies.Add(ItemRank.RARE, new HierarchyParams { MaxLevel = 5, Damage = 30, Cooldown = 3f, Combo = 2, UpgradePrice = 100, RequireTicket = 5, EvolutionFragment = 20 });
        item.UpgradeParams.Add(ItemRank.COMMON, new LevelParams { AddedDamage = 3, ReducedCooldown = 0.25f, AddedCombo = 0, AddedUpgradePrice = 10, AddedRequireTicket = 1 });
        item.UpgradeParams.Add(ItemRank.RARE, new LevelParams { AddedDamage = 5, ReducedCooldown = 0.1f, AddedCombo = 1, AddedUpgradePrice = 50, AddedRequireTicket = 2 });
        return item;
    }
}
