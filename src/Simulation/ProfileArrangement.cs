using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace Quarrion.Simulation;

/// <summary>
/// Arrangements of the loaded profile that tests and benchmarks start "Main" from, made between
/// <see cref="MainSceneStart.LoadProfile"/> and <see cref="MainSceneStart.EnterMain"/>.
/// </summary>
public static class ProfileArrangement
{
    /// <summary>Marks every lesson of the tutorial passed.</summary>
    public static void PassEveryLesson(DataManager profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        foreach (var checkpoint in Enum.GetValues<TutorialData.TutorialCheckpoint>())
        {
            profile.Guideline.Save(checkpoint);
        }
    }

    /// <summary>Today's daily reward claimed (the second claim), so no popup opens by itself.</summary>
    public static void ClaimedToday()
    {
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 2);
    }

    /// <summary>Moves the stage counters on by <paramref name="stages"/> stages, as that many wins do.</summary>
    public static void AdvanceStages(DataManager profile, int stages)
    {
        ArgumentNullException.ThrowIfNull(profile);
        for (var i = 0; i < stages; i++)
        {
            profile.IndexEnemy = profile.IndexEnemy + 1;
        }
    }

    /// <summary>
    /// A player some way in, for the home screen: every lesson passed, stage 10, today's reward claimed, a gun
    /// and a sword in the hands, armour and boots worn, gold and gems. The crate row holds a locked and a ready
    /// crate, and with <paramref name="countingDown"/> also one whose unlock is running.
    /// </summary>
    public static void HomeScreenPlayer(DataManager profile, bool countingDown)
    {
        PassEveryLesson(profile);
        foreach (var id in new[] { ItemIdentifier.Gun001, ItemIdentifier.Sword003, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Shoe_002 })
        {
            profile.UnlockItem(id);
        }
        profile.WeaponLeft = ItemIdentifier.Gun001;
        profile.WeaponRight = ItemIdentifier.Sword003;
        profile.Armor = ItemIdentifier.Armor_Body_002;
        profile.Shoe = ItemIdentifier.Armor_Shoe_002;
        ClaimedToday();
        var now = EngineContext.Current.Clock.Now;
        profile.DataCrates[0] = new CrateModel { Type = CrateType.BASIC };
        if (countingDown)
        {
            profile.DataCrates[1] = new CrateModel { Type = CrateType.RARE, IsUnlock = true, DueTime = CrateModel.EncodeDueTime(now.AddMinutes(42)) };
        }
        profile.DataCrates[2] = new CrateModel { Type = CrateType.EXOTIC, IsUnlock = true, DueTime = CrateModel.EncodeDueTime(now.AddMinutes(-1)) };
        DataManager.SaveCrate();
        profile.Gold = 1250;
        profile.Gem = 48;
        AdvanceStages(profile, 9);
    }
}
