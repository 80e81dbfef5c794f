/*
 * Checks the switchable pieces of the interface: Switch takes an index into AllOptions and passes
 * that option to the onSwitchGUI listeners. Two tests work on a bare LootBoxUISwitchable, the
 * third on a WeaponIconSwitchable that applies the chosen pair to its own images. All build their
 * objects by hand in the engine of one headless host, which must be made current first.
 */
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class SwitchableGuiTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SwitchableGuiTests() => _host.Engine.MakeCurrent();

    /// <summary>
    /// Only index 0 exists in the one-entry list. There is no assertion: the test passes when
    /// Switch doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Switching_before_anyone_listens_does_nothing_whatever_the_index(int index)
    {
        var looks = new GameObject("Looks").AddComponent<LootBoxUISwitchable>();
        looks.AllOptions = [new LootBoxUI { Title = "SIMPLE" }];

        looks.Switch(index);
    }

    [Fact]
    public void Every_listener_gets_a_copy_of_the_option_in_subscription_order()
    {
        var looks = new GameObject("Looks").AddComponent<LootBoxUISwitchable>();
        looks.AllOptions = [new LootBoxUI { Title = "SIMPLE" }, new LootBoxUI { Title = "ULTRA" }];
        var heard = new List<string>();
        // The first listener spoils its title on purpose; the second must still hear ULTRA, and so
        // must the stored option.
        looks.onSwitchGUI += option =>
        {
            heard.Add("first " + option.Title);
            option.Title = "changed";
        };
        looks.onSwitchGUI += option => heard.Add("second " + option.Title);

        looks.Switch(1);

        Assert.Equal(["first ULTRA", "second ULTRA"], heard);
        Assert.Equal("ULTRA", looks.AllOptions[1].Title);
    }

    [Fact]
    public void The_weapon_icons_switch_themselves_to_the_pair_of_both_hands()
    {
        var holder = new GameObject("Icons");
        // The holder stays inactive until images and options are assigned, so nothing that runs on
        // activation meets them unset.
        holder.SetActive(false);
        var icons = holder.AddComponent<WeaponIconSwitchable>();
        var images = Enumerable.Range(0, 4).Select(i => new GameObject("Icon" + i, holder.transform).AddComponent<Image>()).ToArray();
        (icons.WeaponIconLeft, icons.CooldownIconLeft, icons.WeaponIconRight, icons.CooldownIconRight) = (images[0], images[1], images[2], images[3]);
        var gun = Sprite.Create(new Texture2D(2, 2), "gun");
        var fist = Sprite.Create(new Texture2D(2, 2), "fist");
        icons.AllOptions = [new WeaponIconPair { IconLeft = fist, IconRight = fist }, new WeaponIconPair { IconLeft = gun, IconRight = fist }];
        holder.SetActive(true);

        icons.Switch(1);

        Assert.Equal([gun, gun, fist, fist], images.Select(i => i.sprite));
    }

    public void Dispose() => _host.Dispose();
}
