/*
 * Checks how UIShine moves a band of light over an Image and how that band reaches the UI draw
 * list. The scene tests build a canvas through UiScene, step the host, then compare the
 * component's phase with the band on the image's draw item, which Item looks up. The draw list
 * shows what the last frame left, so a changed property needs a step before it is asserted. One
 * theory uses no scene and checks the offset arithmetic of UiShineBand alone.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class UIShineTests : HostTest
{
    [Fact]
    public void The_band_sweeps_in_unscaled_time_then_pauses_and_sweeps_again()
    {
        var (image, shine) = ShinyButton();
        shine.speed = 2f;
        shine.pause = 1f;
        // With scaled time stopped, only unscaled time can move the phase.
        Engine.Time.timeScale = 0f;

        // 0.25 s at speed 2 gives phase 0.5.
        Host.RunFor(0.25);
        Assert.Equal(0.5f, shine.phase, 2);
        Assert.Equal(0.5f, Item(image).shine.phase, 2);
        Assert.True(Item(image).shine.visible);

        Host.RunFor(0.5);
        Assert.Equal(-1f, shine.phase);
        Assert.False(Item(image).shine.visible, "no band while it pauses");

        // One pass is 0.5 s of sweep and 1 s of pause: at 1.75 s the second pass is half-way.
        Host.RunFor(1.0);
        Assert.Equal(0.5f, shine.phase, 2);
    }

    [Fact]
    public void The_draw_item_carries_width_angle_softness_and_colour_scaled_with_the_element_and_none_once_disabled()
    {
        var (image, shine) = ShinyButton();
        shine.width = 80f;
        shine.angle = 30f;
        shine.softness = 2f;
        shine.color = new Color(1f, 0.9f, 0.5f, 0.7f);
        image.rectTransform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Host.RunFor(0.1);

        var band = Item(image).shine;
        // The scale of 0.5 halves the lengths, width 80 to 40 and softness 2 to 1, while the angle
        // stays 30.
        Assert.Equal(new UiShineBand(shine.phase, 40f, 30f, 1f, shine.color), band);

        shine.enabled = false;
        Host.Step();
        Assert.False(Item(image).shine.visible);

        shine.enabled = true;
        Host.Step();
        Assert.True(Item(image).shine.visible, "it starts a new pass when enabled again");
        Assert.InRange(shine.phase, 0f, 0.05f);
    }

    /// <summary>
    /// The band's centre travels half the image's extent along the sweep plus half the band's width
    /// to each side: 200 + 30 = 230 at angle 0, and 50 + 30 = 80 at angle 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -230f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 1f, 230f)]
    [InlineData(90f, 0f, -80f)]
    public void A_pass_starts_with_the_band_wholly_before_the_image_and_ends_wholly_past_it(float angle, float phase, float offset)
    {
        var band = new UiShineBand(phase, 60f, angle, 0.5f, Color.white);

        Assert.Equal(offset, band.Offset(new Vector2(400f, 100f)), 3);
    }

    [Fact]
    public void A_shine_without_speed_shows_nothing_and_one_added_before_its_image_finds_it()
    {
        var canvas = UiScene.Canvas();
        var go = UiScene.Element(canvas, "Badge", new Vector2(540f, 960f), new Vector2(200f, 200f)).gameObject;
        // The shine goes on first, so there is no Image to find at the moment it is added.
        var shine = go.AddComponent<UIShine>();
        var image = go.AddComponent<Image>();
        Host.Step(2);
        Assert.True(Item(image).shine.visible);

        shine.speed = 0f;
        Host.Step();
        Assert.False(Item(image).shine.visible);
    }

    private static (Image Image, UIShine Shine) ShinyButton()
    {
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "ButtonBattle", new Vector2(540f, 400f), new Vector2(600f, 200f));
        return (button.GetComponent<Image>()!, button.gameObject.AddComponent<UIShine>());
    }

    private UiDrawItem Item(Image image)
    {
        foreach (var item in Engine.UI.drawList.items)
        {
            if (ReferenceEquals(item.graphic, image))
            {
                return item;
            }
        }
        throw new InvalidOperationException(image.name + " was not drawn");
    }
}
