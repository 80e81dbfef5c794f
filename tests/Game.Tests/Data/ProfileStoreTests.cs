/*
 * Pins what the profile store writes on a first start, how it loads saved records, and how it
 * recovers from text it can't use. Most tests register the items, put raw text under a preference
 * key, call CreateProfile and compare both the profile and the stored text. The stored JSON and
 * key names are a save format, so a change that breaks these comparisons can also break existing
 * saves.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

public sealed class ProfileStoreTests : ProfileTest
{
    /// <summary>
    /// One crate slot exactly as serialised. It is compared as text, so property order and spacing
    /// count.
    /// </summary>
    private const string EmptySlot = "{\"Type\":0,\"DueTime\":0,\"IsNew\":false,\"IsUnlock\":false}";

    [Fact]
    public void First_start_holds_the_bare_hand_four_flushed_empty_slots_and_the_cooldown_keys()
    {
        RegisterTestItems();
        // Read before the store exists, as loading runs frames that may move the clock; the
        // comparison below therefore allows one second.
        var start = Host.Clock.Now;
        var profile = CreateProfile();

        // The entry's key is the member name while Id and Rank are numbers, so renaming a member
        // or renumbering it changes the save format.
        Assert.Equal("{\"None\":{\"Id\":-1,\"Rank\":0,\"Level\":1,\"Ticket\":0,\"IsUnlocked\":true}}", Stored(PreferenceKeys.INVENTORY));
        Assert.Equal($"[{EmptySlot},{EmptySlot},{EmptySlot},{EmptySlot}]", Stored(PreferenceKeys.DATA_CRATES));
        Assert.Equal("[]", Stored(PreferenceKeys.TUTORIAL));
        Assert.Equal(new[] { ItemIdentifier.None }, profile.ItemDictionary.Keys);
        Assert.Equal(0, profile.Gold);
        Assert.Equal(0, profile.Gem);
        Assert.All(new[] { profile.WeaponLeft, profile.WeaponRight, profile.Armor, profile.Shoe, profile.Shield }, slot => Assert.Equal(ItemIdentifier.None, slot));
        foreach (var key in new[] { PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE, PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ADVANCE, PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA })
        {
            Assert.True(BasePrefs.TryGetDate(key, out var moment), key);
            Assert.Equal(start, moment, TimeSpan.FromSeconds(1));
        }

        // The inventory and the slots were flushed, so they are on disk before any quit.
        var onDisk = File.ReadAllText(Engine.Preferences.path);
        // The key names are spelled out here instead of taken from the constants, which pins the
        // text that ends up in the file.
        Assert.Contains("pref_save_inventory", onDisk, StringComparison.Ordinal);
        Assert.Contains("pref_data_crates", onDisk, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_fills_the_item_data_and_level_presets_before_raising_OnLoaded_once()
    {
        RegisterTestItems();
        var raised = 0;
        DataManager.OnLoaded += () => raised++;
        // Called directly instead of through CreateProfile, so the store can be seen before any
        // frame has run: the item data is still empty and fills only during the steps below.
        DataManager.CreateSingleton();
        Assert.Empty(DataManager.Singleton.DataWeapons);

        Host.Step(10);

        Assert.Equal(1, raised);
        // Four items are registered, and the bare hand counts as one of them.
        Assert.Equal(4, DataManager.Singleton.DataWeapons.Count);
        Assert.Equal(10, DataManager.Singleton.DataWeapons[ItemIdentifier.Gun001].FragmentsToUnlock);
        Assert.Equal("PrefabGolem 0", ConfigLevel.instance.presetLevels[0][0].enemies[0]);
    }

    [Theory]
    [InlineData(PreferenceKeys.GOLD)]
    [InlineData(PreferenceKeys.GEM)]
    public void Setting_a_currency_writes_it_and_raises_its_event_even_when_unchanged(string key)
    {
        RegisterTestItems();
        var profile = CreateProfile();
        var seen = new List<int>();
        // Collects the events of the currency that is not being set, and has to stay empty.
        var other = new List<int>();
        Action<int> set;
        if (key == PreferenceKeys.GOLD)
        {
            profile.EventSetGold += seen.Add;
            profile.EventSetGem += other.Add;
            set = v => profile.Gold = v;
        }
        else
        {
            profile.EventSetGem += seen.Add;
            profile.EventSetGold += other.Add;
            set = v => profile.Gem = v;
        }

        set(0);
        set(25);

        // The gold or gem count already starts at 0, so the first 0 in this list proves that an
        // unchanged value still raises the event.
        Assert.Equal(new[] { 0, 25 }, seen);
        Assert.Empty(other);
        Assert.Equal(25, Engine.Preferences.GetInt(key));
        Assert.Equal(25, key == PreferenceKeys.GOLD ? profile.Gold : profile.Gem);
    }

    [Fact]
    public void A_cooldown_moment_already_stored_is_left_alone()
    {
        RegisterTestItems();
        // This text is not a date. That it survives shows the store leaves an existing value alone
        // without requiring it to parse.
        Engine.Preferences.SetString(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA, "kept as it was");

        CreateProfile();

        Assert.Equal("kept as it was", Stored(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA));
        Assert.True(BasePrefs.TryGetDate(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE, out _));
    }

    [Theory]
    [InlineData(PreferenceKeys.WEAPON_RIGHT, ItemIdentifier.Gun001)]
    [InlineData(PreferenceKeys.WEAPON_LEFT, ItemIdentifier.Sword001)]
    [InlineData(PreferenceKeys.ARMOR, ItemIdentifier.Armor_Body_001)]
    [InlineData(PreferenceKeys.SHOE, ItemIdentifier.None)]
    [InlineData(PreferenceKeys.SHIELD, ItemIdentifier.None)]
    public void Equipping_writes_the_member_name_to_the_slot_key(string key, ItemIdentifier id)
    {
        RegisterTestItems();
        var profile = CreateProfile();
        // Pairs each slot key with its property's setter and getter, so one test body serves all
        // five slots and can also check the four it did not touch.
        var slots = new Dictionary<string, (Action<ItemIdentifier> Set, Func<ItemIdentifier> Get)>
        {
            [PreferenceKeys.WEAPON_RIGHT] = (v => profile.WeaponRight = v, () => profile.WeaponRight),
            [PreferenceKeys.WEAPON_LEFT] = (v => profile.WeaponLeft = v, () => profile.WeaponLeft),
            [PreferenceKeys.ARMOR] = (v => profile.Armor = v, () => profile.Armor),
            [PreferenceKeys.SHOE] = (v => profile.Shoe = v, () => profile.Shoe),
            [PreferenceKeys.SHIELD] = (v => profile.Shield = v, () => profile.Shield),
        };
        // Equips something else first, so that setting None is a real change and has to overwrite
        // a stored name.
        slots[key].Set(ItemIdentifier.Gun004);

        slots[key].Set(id);

        Assert.Equal(id, slots[key].Get());
        // The name is stored, not the number: an emptied slot holds \"None\" and not -1.
        Assert.Equal(id.ToString(), Stored(key));
        // Neither loading nor equipping another slot may create these keys.
        Assert.All(slots.Where(s => s.Key != key), s => Assert.False(Engine.Preferences.HasKey(s.Key), s.Key));
    }

    [Theory]
    [InlineData("{not json", "inventory")]
    [InlineData("[1,2,3]", "inventory")]
    [InlineData("{\"None\":{\"Id\":\"x\"}}", "inventory")]
    [InlineData("{\"Nothing\":{\"Id\":0}}", "inventory")]
    [InlineData("oops", "crates")]
    [InlineData("{\"Type\":1}", "crates")]
    [InlineData("null", "crates")]
    [InlineData("{\"DODGE\":true}", "tutorial")]
    [InlineData("[0,\"x\"]", "tutorial")]
    public void A_saved_record_that_cannot_be_read_falls_back_to_its_default_and_keeps_its_text(string broken, string which)
    {
        RegisterTestItems();
        // The short names only keep the cases readable; anything other than the first two selects
        // the tutorial record.
        var key = which switch
        {
            "inventory" => PreferenceKeys.INVENTORY,
            "crates" => PreferenceKeys.DATA_CRATES,
            _ => PreferenceKeys.TUTORIAL,
        };
        Engine.Preferences.SetString(key, broken);

        var profile = CreateProfile();

        // All three records are checked in every case. The two that were not broken have nothing
        // saved, so they hold their defaults as well. The text \"null\" is valid JSON but gives no
        // crate list, and so counts as unreadable.
        Assert.Equal(new[] { ItemIdentifier.None }, profile.ItemDictionary.Keys);
        Assert.Equal(4, profile.DataCrates.Count);
        Assert.All(profile.DataCrates, c => Assert.Equal(CrateType.NONE, c.Type));
        Assert.Empty(profile.Guideline.CheckpointCompleted);
        Assert.Contains(Logged(LogType.Error), m => m.Contains(key, StringComparison.Ordinal) && m.Contains(broken, StringComparison.Ordinal));
        // The broken text is kept under a second key, so writing the default over the first one
        // does not lose the player's data.
        Assert.Equal(broken, Stored(key + ".unreadable"));
    }

    [Theory]
    [InlineData("Gun001", ItemIdentifier.Gun001, false)]
    [InlineData("5", ItemIdentifier.Gun001, false)]
    [InlineData("Sword001", ItemIdentifier.None, true)]
    [InlineData("Gun999", ItemIdentifier.None, true)]
    [InlineData("777", ItemIdentifier.None, true)]
    [InlineData("", ItemIdentifier.None, true)]
    public void An_equipment_key_reads_as_its_held_member_or_falls_back_to_None(string text, ItemIdentifier expected, bool warns)
    {
        RegisterTestItems();
        Engine.Preferences.SetString(PreferenceKeys.WEAPON_LEFT, text);
        // Only the bare hand and Gun001 are held. Sword001 is therefore a valid name that still
        // falls back to None, while \"5\" is accepted because it is the number of Gun001.
        Engine.Preferences.SetString(PreferenceKeys.INVENTORY, "{\"None\":{\"Id\":-1,\"Rank\":0,\"Level\":1,\"Ticket\":0,\"IsUnlocked\":true},\"Gun001\":{\"Id\":5,\"Rank\":0,\"Level\":1,\"Ticket\":0,\"IsUnlocked\":true}}");

        var profile = CreateProfile();

        Assert.Equal(expected, profile.WeaponLeft);
        Assert.Equal(warns, Logged(LogType.Warning).Any(m => m.Contains(PreferenceKeys.WEAPON_LEFT, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_saved_inventory_without_the_bare_hand_gets_it_back()
    {
        RegisterTestItems();
        // A save with one item and no bare hand. The missing entry must be added without
        // disturbing the saved one, whose Rank 1 reads back as RARE.
        Engine.Preferences.SetString(PreferenceKeys.INVENTORY, "{\"Gun001\":{\"Id\":5,\"Rank\":1,\"Level\":7,\"Ticket\":3,\"IsUnlocked\":true}}");

        var profile = CreateProfile();

        Assert.True(profile.ItemDictionary[ItemIdentifier.None].IsUnlocked);
        Assert.Equal(7, profile.ItemDictionary[ItemIdentifier.Gun001].Level);
        Assert.Equal(ItemRank.RARE, profile.ItemDictionary[ItemIdentifier.Gun001].Rank);
    }
}
