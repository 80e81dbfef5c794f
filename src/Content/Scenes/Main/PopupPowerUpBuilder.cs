/*
 * Builds the offer of fight boosts shown before a fight as a tree of named UI objects. Build takes
 * the framed container and its PopupPowerUp component from PopupFrame and stores the component on
 * the scene's UIController. It then has Boost lay out one row per boost and closes with the start
 * button. The rows carry no texts or click handlers of their own at this stage.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.FightEnd;
using Quarrion.Content.Fight.Hud;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The power-up offer under its root "PopupPowerUp": in its "Container" three boosts, each a button with its
/// picture, its "tmpDetail" and the advert badge that turns into the "icAdsDone" tick once taken, and the
/// start button "btnStart".
/// </summary>
internal static class PopupPowerUpBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(900f, 1220f), "POWER UP", out PopupPowerUp popup);
        scene.UIController.popupPowerUp = popup;
        UiKit.Label(container, "txtHint", UiKit.Top, new Vector2(0f, -170f), new Vector2(800f, 110f), "WATCH A VIDEO FOR A BOOST\nIN THE NEXT FIGHT", 42, UiArt.Edge);
        // The three rows stand 230 apart (215, -15, -245) and are 190 tall, which leaves a gap of
        // 40 between neighbours.
        Boost(container, "btnBonusHealth", 215f, HudArt.HeartIcon, Color.FromBytes(240, 80, 90));
        Boost(container, "btnIncreaseDamage", -15f, HudArt.BladeIcon, UiArt.Orange);
        Boost(container, "btnReduceCooldown", -245f, HudArt.ClockIcon, UiArt.BlueLight);
        PopupFrame.Action(container, "btnStart", new Vector2(0f, 110f), "FIGHT!", UiArt.ButtonOrange, 520f);
    }

    private static void Boost(RectTransform container, string name, float y, Sprite icon, Color colour)
    {
        var button = UiKit.Button(container, name, UiKit.Center, new Vector2(0f, y), new Vector2(780f, 190f), UiArt.Pill, Color.white);
        var disc = UiKit.Image(button.transform, "Icon", UiKit.Left, new Vector2(100f, 0f), new Vector2(140f, 140f), colour, UiArt.DiscSprite);
        // Pictures on the button give up raycasts so that a press on them still lands on the
        // button.
        disc.raycastTarget = false;
        UiKit.Image(disc.transform, "Picture", UiKit.Center, Vector2.Zero, new Vector2(96f, 96f), Color.white, icon).raycastTarget = false;
        UiKit.Label(button.transform, "tmpDetail", UiKit.Center, new Vector2(20f, 0f), new Vector2(440f, 120f), string.Empty, 50, Color.white);
        AdBadge.Build(button.transform, new Vector2(310f, 0f), 100f);
        // The tick shares the badge's offset of (310, 0) and is added after it, so once shown it
        // lies over the badge.
        var done = UiKit.Image(button.transform, "icAdsDone", UiKit.Center, new Vector2(310f, 0f), new Vector2(110f, 110f), Color.white, AdBadge.Done);
        done.raycastTarget = false;
        done.gameObject.SetActive(false);
    }
}
