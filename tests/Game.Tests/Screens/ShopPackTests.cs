/*
 * Checks the advert counters of the shop's gold and gem packs, both as the shop reads, shows and
 * stores them and as a single counter steps.
 */
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Screens;

public sealed class ShopPackTests : MetaSceneTest
{
    [Fact]
    public void Stored_pack_counters_win_over_the_built_in_needs_and_a_missing_pack_gets_its_default()
    {
        var gold1 = PanelShop.PackKey(0);
        var gem3 = PanelShop.PackKey(5);
        // Only packs 0 and 5 are stored, before boot; pack 1 must show its default 0/4, and pack
        // 4's default must be written back.
        Prefs.SetString(PanelShop.PACK_ADS_KEY, "{\"" + gold1 + "\":{\"countUnit\":1,\"requireQuantity\":3},\"" + gem3 + "\":{\"countUnit\":5,\"requireQuantity\":8}}");
        BootPlayer();
        var shop = Panel<PanelShop>("PanelShop");
        shop.gameObject.SetActive(true);
        Host.RunFor(1.2);

        Assert.Equal("WATCH\n1/3", shop.GoldGemPack[0].TxtPrice.text);
        Assert.Equal("WATCH\n0/4", shop.GoldGemPack[1].TxtPrice.text);
        Assert.Equal("WATCH\n5/8", shop.GoldGemPack[5].TxtPrice.text);
        Assert.Equal(new[] { "300", "800", "1500", "15", "45", "90" }, shop.GoldGemPack.Select(p => p.TxtQuantity.text));
        Assert.Contains("\"" + PanelShop.PackKey(4) + "\":{\"countUnit\":0,\"requireQuantity\":5}", Prefs.GetString(PanelShop.PACK_ADS_KEY), StringComparison.Ordinal);
    }

    /// <summary>
    /// The count after the advert is what matters: 7 + 1 meets 8, 9 + 1 passes it, and a need of 0
    /// is met by the first advert. Reaching the need does not reset the count.
    /// </summary>
    [Theory]
    [InlineData(0, 8, false)]
    [InlineData(7, 8, true)]
    [InlineData(9, 8, true)]
    [InlineData(0, 0, true)]
    public void An_advert_that_reaches_or_passes_the_need_pays(int count, int need, bool pays)
    {
        var counter = new PackAdInformation { countUnit = count, requireQuantity = need };

        counter.AccumulateAd(out var reached);

        Assert.Equal((count + 1, pays), (counter.countUnit, reached));
    }
}
