/*
 * Holds the passed checkpoints in memory and mirrors them as JSON under one preference key. The
 * constructor loads the saved list or writes an empty one, and Save adds a checkpoint and writes
 * again. UpdateVersion goes through Save as well, after looking at the inventory. IsPass reads the
 * list live, while IsCompleted is a stored result, refreshed only by the constructor and Save.
 */
using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts;

// The tutorial checkpoints the player has passed, in the order passed.
public class TutorialData
{
    public enum TutorialCheckpoint
    {
        DODGE = 0,
        DEFEND = 1,
        ATTACK = 2,
        UNLOCK_CRATE = 3,
        RECEIVE_CRATE = 4,
        OPEN_LOOT_BOX = 5,
        FREE_GOLD = 6,
        EQUIP_WEAPON = 7,
    }

    /// <summary>
    /// Eight at present. Adding an enum member raises it, so a save holding the former eight no
    /// longer counts as completed.
    /// </summary>
    private static readonly int s_checkpointCount = Enum.GetValues<TutorialCheckpoint>().Length;

    /// <summary>
    /// Add through Save: a direct Add skips the write and leaves IsCompleted stale.
    /// </summary>
    public List<TutorialCheckpoint> CheckpointCompleted = new();

    public TutorialData()
    {
        if (BasePrefs.TryGetJson<List<TutorialCheckpoint>>(PreferenceKeys.TUTORIAL, out var saved) && saved is not null)
        {
            // Completion is judged by Count, so a repeated entry must not stand in for a missing
            // one: eight entries with one repeat become seven, which is not complete.
            CheckpointCompleted = saved.Distinct().ToList();
        }
        else
        {
            Write();
        }
        IsCompleted = CheckpointCompleted.Count >= s_checkpointCount;
    }

    public bool IsCompleted { get; private set; }

    /// <summary>
    /// Stage() gives 0 while there is no DataManager, so this and IsPassLevel2 are then false
    /// whatever the list holds.
    /// </summary>
    public bool IsPassLevel1 => Stage() > 0 && IsPass(TutorialCheckpoint.DODGE) && IsPass(TutorialCheckpoint.ATTACK);

    public bool IsPassLevel2 => Stage() >= 2 && IsPass(TutorialCheckpoint.DEFEND);

    public bool IsPassGameplay => IsPass(TutorialCheckpoint.DODGE) && IsPass(TutorialCheckpoint.DEFEND) && IsPass(TutorialCheckpoint.ATTACK);

    public bool IsPassCrate => IsPass(TutorialCheckpoint.RECEIVE_CRATE);

    public bool IsPassLootBox => IsPass(TutorialCheckpoint.OPEN_LOOT_BOX);

    public bool IsPass(TutorialCheckpoint checkpoint) => CheckpointCompleted.Contains(checkpoint);

    public void Save(TutorialCheckpoint checkpoint)
    {
        if (!CheckpointCompleted.Contains(checkpoint))
        {
            CheckpointCompleted.Add(checkpoint);
        }
        Write();
        IsCompleted = CheckpointCompleted.Count >= s_checkpointCount;
    }

    // Brings older saves up to date: a lesson that cannot be taught because its item never arrived counts as passed.
    public void UpdateVersion()
    {
        var inventory = DataManager.Singleton?.ItemDictionary;
        if (inventory is null)
        {
            return;
        }
        if (IsPass(TutorialCheckpoint.OPEN_LOOT_BOX) && !inventory.ContainsKey(ItemIdentifier.Gun004))
        {
            Save(TutorialCheckpoint.EQUIP_WEAPON);
        }
        if (IsPass(TutorialCheckpoint.RECEIVE_CRATE) && !inventory.ContainsKey(ItemIdentifier.Shield001))
        {
            Save(TutorialCheckpoint.DEFEND);
        }
    }

    private static int Stage() => DataManager.Singleton?.IndexStage ?? 0;

    private void Write() => BasePrefs.SetJson(PreferenceKeys.TUTORIAL, CheckpointCompleted);
}
