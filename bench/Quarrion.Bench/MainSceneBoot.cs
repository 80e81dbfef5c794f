using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Bench;

/// <summary>
/// Boots an engine into the scene "Main" as the start scene leaves it, with a player some way in (every
/// lesson passed, stage 10, today's reward claimed, a gun, a sword, armour and boots worn), so the home
/// screen shows everything and no popup opens by itself. Its crate row holds a locked and a ready crate, and
/// with <c>countingDown</c> also a crate whose unlock is running, whose label is rewritten every second.
/// </summary>
internal static class MainSceneBoot
{
    public static void Boot(EngineContext engine, Action runFrame, bool countingDown = false)
    {
        engine.MakeCurrent();
        ContentCatalog.Register(engine.Assets);
        MainSceneStart.LoadProfile(engine, runFrame, 600);
        Dress(DataManager.Singleton, countingDown);
        MainSceneStart.EnterMain(engine);
        // The home screen's entry ends within a second.
        for (var i = 0; i < 180; i++)
        {
            runFrame();
        }
    }

    private static void Dress(DataManager profile, bool countingDown)
    {
        foreach (var checkpoint in Enum.GetValues<TutorialData.TutorialCheckpoint>())
        {
            profile.Guideline.Save(checkpoint);
        }
        foreach (var id in new[] { ItemIdentifier.Gun001, ItemIdentifier.Sword003, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Shoe_002 })
        {
            profile.UnlockItem(id);
        }
        profile.WeaponLeft = ItemIdentifier.Gun001;
        profile.WeaponRight = ItemIdentifier.Sword003;
        profile.Armor = ItemIdentifier.Armor_Body_002;
        profile.Shoe = ItemIdentifier.Armor_Shoe_002;
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 2);
        var now = EngineContext.Current.Clock.Now;
        profile.DataCrates[0] = new CrateModel { Type = CrateType.BASIC };
        profile.DataCrates[2] = new CrateModel { Type = CrateType.EXOTIC, IsUnlock = true, DueTime = CrateModel.EncodeDueTime(now.AddMinutes(-1)) };
        if (countingDown)
        {
            profile.DataCrates[1] = new CrateModel { Type = CrateType.RARE, IsUnlock = true, DueTime = CrateModel.EncodeDueTime(now.AddMinutes(42)) };
        }
        DataManager.SaveCrate();
        profile.Gold = 1250;
        profile.Gem = 48;
        for (var i = 0; i < 9; i++)
        {
            profile.IndexEnemy = profile.IndexEnemy + 1;
        }
    }
}
