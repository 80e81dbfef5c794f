/*
 * Fills, checks and loads the profile's fixed row of crate slots. An empty slot is a CrateModel of
 * type NONE, not a missing entry, so the list keeps its length and an index identifies a slot.
 * LoadCrates builds the list during construction, and TryCollectCrate later fills a slot and saves
 * the whole row.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;

namespace _Quarrion.Scripts;

public partial class DataManager
{
    public const int CRATE_SLOTS = 4;

    /// <summary>
    /// Held from the slot search to the save, so two awards cannot take the same slot.
    /// </summary>
    private readonly object _cratesLock = new();

    public static void SaveCrate() => BasePrefs.SetJson(PreferenceKeys.DATA_CRATES, Singleton.DataCrates);

    // Puts a newly won crate into the first empty slot; with every slot full the crate is lost.
    public static CrateType TryCollectCrate(out int indexCrate)
    {
        var profile = Singleton;
        lock (profile._cratesLock)
        {
            var slot = profile.DataCrates.FindIndex(c => c.Type == CrateType.NONE);
            if (slot < 0)
            {
                // Zero is also a valid slot, so callers must test the returned type for NONE
                // before using the index.
                indexCrate = 0;
                return CrateType.NONE;
            }
            CrateType type;
            if (profile.IndexStage == 0)
            {
                // The first stage gives BASIC without a roll. Later, EXOTIC is rolled first and
                // RARE only if that fails.
                type = CrateType.BASIC;
            }
            else if (RandomUtilities.IsCrateExotic())
            {
                type = CrateType.EXOTIC;
            }
            else
            {
                type = RandomUtilities.IsCrateRare() ? CrateType.RARE : CrateType.BASIC;
            }
            // DueTime and IsUnlock are not touched, so an emptied slot must already have them
            // cleared, as SetEmpty does.
            profile.DataCrates[slot].Type = type;
            profile.DataCrates[slot].IsNew = true;
            SaveCrate();
            indexCrate = slot;
            return type;
        }
    }

    public static bool HasOtherCrateUnlocking(CrateModel currentSlot)
    {
        foreach (var crate in Singleton.DataCrates)
        {
            // Compared by reference: pass the object from DataCrates, as a copy would count as
            // another crate.
            if (!ReferenceEquals(crate, currentSlot) && crate.IsUnlocking())
            {
                return true;
            }
        }
        return false;
    }

    private static List<CrateModel> LoadCrates()
    {
        if (BasePrefs.TryGetJson<List<CrateModel?>>(PreferenceKeys.DATA_CRATES, out var saved) && saved is not null)
        {
            var crates = saved.Select(c => c ?? new CrateModel()).ToList();
            if (crates.Count != CRATE_SLOTS)
            {
                Log.Warning($"The saved crate slots held {crates.Count} entries instead of {CRATE_SLOTS}; they were fitted to {CRATE_SLOTS}. Their text was: {Preferences.GetString(PreferenceKeys.DATA_CRATES)}");
                // Six saved entries keep the first four; two gain two empty ones.
                crates = crates.Take(CRATE_SLOTS).ToList();
                while (crates.Count < CRATE_SLOTS)
                {
                    crates.Add(new CrateModel());
                }
            }
            return crates;
        }
        var empty = new List<CrateModel>();
        for (var i = 0; i < CRATE_SLOTS; i++)
        {
            empty.Add(new CrateModel());
        }
        // Written directly because SaveCrate reads Singleton, which is not yet assigned while the
        // constructor runs.
        BasePrefs.SetJson(PreferenceKeys.DATA_CRATES, empty);
        return empty;
    }
}
