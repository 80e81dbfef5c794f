using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Screens;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Crates;

/// <summary>The scene "Main" booted with saved crate slots, a player past the first lessons (crates open as the game rolls them).</summary>
public abstract class CrateSceneTest : MainSceneTest
{
    protected PanelCrate Row => Ui.CanvasHome.CrateController;

    protected PopupCrate Popup => Find("CanvasPopup").transform.Find("PopupCrate")!.GetComponent<PopupCrate>()!;

    protected List<CrateModel> Slots => Profile.DataCrates;

    /// <summary>Saves four slots: a type per slot, unlocking ones due the given seconds from now (null: not started).</summary>
    protected void SaveSlots(params (CrateType Type, double? DueInSeconds)[] slots)
    {
        var now = Host.Clock.Now;
        var crates = new List<CrateModel>();
        for (var i = 0; i < DataManager.CRATE_SLOTS; i++)
        {
            var crate = new CrateModel();
            if (i < slots.Length)
            {
                crate.Type = slots[i].Type;
                if (slots[i].DueInSeconds is { } due)
                {
                    crate.IsUnlock = true;
                    crate.SetDueTime(now.AddSeconds(due));
                }
            }
            crates.Add(crate);
        }
        Prefs.SetString(PreferenceKeys.DATA_CRATES, JsonConventions.Serialize(crates));
    }

    /// <summary>Stage 3, every lesson passed and today's daily reward claimed: nothing opens by itself.</summary>
    protected void BootPlayer(int gems = 0, int frames = 40)
    {
        SetStage(3);
        PassTutorial(DODGE, DEFEND, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, OPEN_LOOT_BOX, FREE_GOLD, EQUIP_WEAPON);
        ClaimedToday(2);
        Prefs.SetInt(PreferenceKeys.GEM, gems);
        Boot(frames);
    }

    protected SlotCrate Slot(int index) => Row.SlotCrates[index];

    protected static bool Shown(Component c) => c.gameObject.activeSelf;

    protected static bool Shown(GameObject g) => g.activeSelf;

    /// <summary>Opens a slot's popup by pressing the slot and waits for the popup's entry.</summary>
    protected void OpenPopup(int index)
    {
        Host.Click(PathOf(Slot(index).transform));
        Host.RunFor(0.8);
    }

    protected void Press(Button button) => Host.Click(PathOf(button.transform));

    protected static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null; at = at.parent)
        {
            names.Add(at.gameObject.name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
