/*
 * Boots the main scene at stage index 9, unlocks a gun, walks through the upgrade, inventory and
 * shop panels, and reports what the run logged. The test ends in an unconditional Assert.Fail
 * whose message carries the collected warnings and errors, so its result is read from the failure
 * text.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Screens;

public sealed class ProbeTests : MainSceneTest
{
    [Fact]
    public void Probe()
    {
        PassTutorial(Enum.GetValues<_Quarrion.Scripts.TutorialData.TutorialCheckpoint>());
        Prefs.SetInt(_Quarrion.Scripts.PreferenceKeys.INDEX_STAGE, 9);
        _Quarrion.Scripts.BasePrefs.SetDate(PopupDailyReward.LAST_TIME, Engine.Clock.Now);
        Boot(frames: 10);
        Profile.UnlockItem(ItemIdentifier.Gun004);
        Find("Canvas/CanvasHome/btnUpgrade").GetComponent<Quarrion.Engine.UI.Button>()!.onClick.Invoke();
        Host.Step(40);
        Find("Canvas/PanelInventory").GetComponent<PanelInventory>()!.EventSetItem.Invoke(ItemIdentifier.Gun004);
        Host.Step(40);
        Find("Canvas").transform.Find("PanelShop")!.gameObject.SetActive(true);
        Host.Step(40);
        var shop = Find("Canvas/PanelShop").GetComponent<PanelShop>()!;
        // Added as a warning because the report below drops plain Log messages.
        Host.Messages.Add((LogType.Warning, "price=" + shop.GoldGemPack[0].TxtPrice.text + " key=" + PanelShop.PackKey(0) + " counter=" + shop.PackCounter(0).requireQuantity + " stored=" + Prefs.GetString(PanelShop.PACK_ADS_KEY)));
        Assert.Fail(string.Join("\n", Host.Messages.Where(m => m.Type != LogType.Log).Select(m => m.Type + ": " + m.Message)));
    }
}
