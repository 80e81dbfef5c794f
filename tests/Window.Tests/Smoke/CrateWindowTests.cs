/*
 * Boots the main scene with a prepared profile and checks by colour that crates stand on the home
 * screen's slots, then that an opened crate popup covers them. The boot callback fills three crate
 * slots and saves them before the home screen is captured. The second capture follows 60 frames
 * after the popup opens on slot 0, the one that is unlocking.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The crate row on the home screen with one crate unlocking, and that crate's popup, in the real window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CrateWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void The_crate_row_shows_its_crates_on_their_slots_and_the_popup_covers_them()
    {
        Backend.Open();
        Boot();
        var row = Backend.Frame("crate_row_unlocking.png");
        // The slot row sits at the bottom: four navy slots, three of them with a crate standing on them.
        Assert.True(row.Share(0.05, 0.8, 0.95, 0.9, IsNavyOrEdge) > 0.2, "the slots are drawn");
        Assert.True(row.Share(0.06, 0.78, 0.24, 0.86, IsVioletOrGold) > 0.03, "a crate stands on the first slot");

        var popup = Popup();
        popup.Open(0);
        Run(60);
        var shot = Backend.Frame("crate_popup_unlocking.png");
        Assert.True(shot.Share(0.3, 0.3, 0.7, 0.45, IsVioletOrGold) > 0.05, "the popup's crate stands in its burst");
        // Nearly the same spot held over 3% crate colours before the popup opened, so falling
        // below that limit shows the crate is hidden.
        Assert.True(shot.Share(0.06, 0.8, 0.24, 0.86, IsVioletOrGold) < 0.03, "the veil covers the slot's crate");
    }

    private PopupCrate Popup() => Engine.Scenes.FindActive("CanvasPopup")!.transform.Find("PopupCrate")!.GetComponent<PopupCrate>()!;

    private void Boot() => BootIntoMain(profile =>
    {
        PassEveryLesson(profile);
        ClaimedToday();
        profile.Gold = 860;
        profile.Gem = 75;
        AdvanceStages(profile, 5);
        // The due time is taken from the engine's clock, so the crate is 30 minutes from ready by
        // that clock.
        var now = EngineContext.Current.Clock.Now;
        Put(profile.DataCrates[0], CrateType.RARE, now.AddMinutes(30));
        Put(profile.DataCrates[1], CrateType.BASIC, null);
        Put(profile.DataCrates[2], CrateType.EXOTIC, null);
        DataManager.SaveCrate();
    });

    private static void Put(CrateModel slot, CrateType type, DateTime? due)
    {
        slot.Type = type;
        slot.IsNew = true;
        // Without a due time the slot keeps its unlock flag and time as they were: the crate is
        // there but not started.
        if (due is { } when)
        {
            slot.IsUnlock = true;
            slot.SetDueTime(when);
        }
    }

    /// <summary>
    /// Violet such as (150, 60, 200) passes the first test and gold such as (220, 170, 40) the
    /// second. A navy such as (24, 34, 66) fails both, so an empty slot does not count as a crate.
    /// </summary>
    private static bool IsVioletOrGold((byte R, byte G, byte B) p) => (p.B > p.G + 60 && p.R > p.G + 30) || (p.R > 150 && p.G > 100 && p.B < 80);
}
