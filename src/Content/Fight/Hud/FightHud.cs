/*
 * Creates the fight screen's objects in code and connects them to the match. Build first lays out
 * the widgets from back to front through the small builders below, then adds the weapon icon
 * switcher, the panel and the desktop controls to the root and fills in their fields. Stick
 * presses go to the panel, while dodge and defence clicks go straight to the player controller.
 * The cooldown images come out of the builders as out parameters, because the player, and for the
 * attacks the icon switcher too, hold the same objects.
 */
using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.FightEnd;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Fight.Hud.HudKit;

namespace Quarrion.Content.Fight.Hud;

/// <summary>
/// The fight screen under its root: the red damage flash, both health bars in the sliding "HealthBar" group, the
/// aim marker with its bullet counter, the round banner, and in "PanelPlaying" the power-up badges and the
/// "ControlButtons": two attack joysticks, two dodge buttons and the defence button, each with its cooldown sweep.
/// The victory and defeat popups sit inside it, hidden.
/// </summary>
public static class FightHud
{
    /// <summary>The robot's base health: the player's bar's maximum before armour.</summary>
    public const float BaseHealth = 1000f;

    /// <summary>The height of the advert banner's strip at the bottom of the screen, in reference units.</summary>
    public const float BannerStrip = 150f;

    /// <summary>
    /// Anchors and pivots as fractions of a rectangle, with y = 1 at the top edge; positions are
    /// offsets from the anchor, so a negative y under Top goes down.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The gameplay's PlayerCtrl and its HandBehaviour must be in place before this runs, since
    /// both are dereferenced near the end without a check. The maps argument may be null and is
    /// passed on to the panel as it is. Call it once per root, as each call adds new children and
    /// components.
    /// </summary>
    public static PanelGameplay Build(RectTransform root, GameplayController gameplay, MapHolder? maps = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(gameplay);
        // First child of the root, so everything built later draws over the flash. It covers the
        // full screen, so it must not be a raycast target or it would swallow presses while shown.
        var flash = Stretch(root, UIComponentName.DAMAGE_INDICATOR).gameObject.AddComponent<Image>();
        flash.color = new Color(1f, 0f, 0f, 0.75f);
        flash.raycastTarget = false;
        flash.gameObject.SetActive(false);

        // The group's top edge starts 100 units above the root's. A bar's centre lies 70 below
        // that edge, so 30 above the root's top, and only the lowest 2 units of its 64 reach the
        // screen until the group slides down.
        var bars = Rect(root, UIComponentName.HEALTH_BAR, Top, Top, new Vector2(0f, 100f), new Vector2(1000f, 150f));
        var playerBar = Bar(bars, "PlayerHealth", new Vector2(-260f, -70f), HudArt.PlayerBar, "YOU", SliderDirection.LeftToRight);
        var enemyBar = Bar(bars, "EnemyHealth", new Vector2(260f, -70f), HudArt.EnemyBar, "RIVAL", SliderDirection.RightToLeft);
        Versus(bars, new Vector2(0f, -70f));
        // The maximum is set first, so that 1000 is already in range when the value follows; the
        // bar starts full. The enemy's bar gets no numbers here.
        playerBar.maxValue = BaseHealth;
        playerBar.value = BaseHealth;

        var target = Image(root, UIComponentName.ICON_TARGET, HudArt.TargetIcon, new Color(1f, 1f, 1f, 0.85f), new Vector2(0f, 0f), new Vector2(110f, 110f));
        // A child of the marker, so it moves and disappears with it, but it also has its own
        // switch and starts hidden.
        var bullets = Label(target.transform, "txtBullet", "0", 44, HudArt.OrangeLight, new Vector2(0f, -90f), new Vector2(200f, 60f));
        bullets.gameObject.SetActive(false);

        var banner = Banner(root, new Vector2(0f, 280f));

        var playing = Stretch(root, "PanelPlaying");
        // Pinned to the top left corner, 40 units in and 430 down. The badges are 84 wide and 95
        // apart, which leaves gaps of 11, and the last one ends at 190 + 84 = 274 of the 300
        // available.
        var badges = Rect(playing, "PowerUpContainer", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -430f), new Vector2(300f, 90f));
        Badge(badges, "icHealth", HudArt.HeartIcon, 0f);
        Badge(badges, "icDamage", HudArt.BladeIcon, 95f);
        Badge(badges, "icCooldown", HudArt.ClockIcon, 190f);
        var bonus = ButtonAt(playing, "btnBonusHealth", HudArt.HeartIcon, new Vector2(-420f, -200f), 110f);
        var powerUp = ButtonAt(playing, "btnPowerUp", HudArt.BladeIcon, new Vector2(420f, -200f), 110f);

        // The controls stand clear of the advert banner's strip along the bottom.
        var controls = Rect(playing, UIComponentName.CONTROL_BUTTONS, Bottom, Bottom, new Vector2(0f, BannerStrip), new Vector2(1080f, 560f));
        // The animator belongs on this group because the clips address "AttackLeft" and
        // "AttackRight" as paths below it. Renaming or moving a stick without changing the clips
        // would stop its press animation.
        controls.gameObject.AddComponent<Animator>().runtimeAnimatorController = ControlButtonClips.Build();
        var attackLeft = Stick(controls, "AttackLeft", new Vector2(-330f, 330f), out var coolAttackLeft, out var weaponLeft);
        var attackRight = Stick(controls, "AttackRight", new Vector2(330f, 330f), out var coolAttackRight, out var weaponRight);
        // The dodge buttons are placed by their inner edges and the defence button by its centre.
        // With a width of 170 they span -290 to -120, -85 to 85 and 120 to 290, so 35 units
        // separate neighbours.
        var dodgeLeft = ControlButton(controls, "DodgeLeft", HudArt.DodgeLeftIcon, new Vector2(-120f, 120f), new Vector2(1f, 0.5f), out var coolDodgeLeft);
        var dodgeRight = ControlButton(controls, "DodgeRight", HudArt.DodgeRightIcon, new Vector2(120f, 120f), new Vector2(0f, 0.5f), out var coolDodgeRight);
        var defend = ControlButton(controls, "Defend", HudArt.ShieldIcon, new Vector2(0f, 120f), new Vector2(0.5f, 0.5f), out var coolDefend);

        // Between the top bar and the health bars, on a plate of its own: clear of the opponent, the lessons'
        // guide line and the round banner. It rides on the bars' group, so it slides away with them when the
        // fight ends instead of standing over the victory or defeat popup.
        var helpPlate = Image(bars, "txtKeysHelpPlate", HudArt.BannerPlate, new Color(1f, 1f, 1f, 0.85f), new Vector2(0f, 58f), new Vector2(1020f, 116f));
        helpPlate.type = ImageType.Sliced;
        // With the anchor on the group's top edge, the offset of 58 counts upwards from there,
        // while the bars hang 70 below it. The label gets the same anchors and must keep the same
        // offset to stay on its plate.
        helpPlate.rectTransform.anchorMin = Top;
        helpPlate.rectTransform.anchorMax = Top;
        var help = Label(bars, "txtKeysHelp", string.Empty, 30, HudArt.White, new Vector2(0f, 58f), new Vector2(980f, 100f));
        help.rectTransform.anchorMin = Top;
        help.rectTransform.anchorMax = Top;
        // Only the label is handed to the desktop controls below; the plate is tied to it as a
        // companion. Both start inactive.
        help.gameObject.AddComponent<ShownWith>().Companions = new[] { helpPlate.gameObject };
        helpPlate.gameObject.SetActive(false);
        help.gameObject.SetActive(false);

        // The popups are the last children added to the root, so they draw over the bars, the
        // banner and the controls.
        VictoryPopupArt.Build(root);
        DefeatPopupArt.Build(root);

        // Each hand has two pictures to keep in step, the dim icon and the sweep over it, so the
        // switcher receives both for each side.
        var icons = root.gameObject.AddComponent<WeaponIconSwitchable>();
        icons.WeaponIconLeft = weaponLeft;
        icons.CooldownIconLeft = coolAttackLeft;
        icons.WeaponIconRight = weaponRight;
        icons.CooldownIconRight = coolAttackRight;
        // All four combinations of left and right weapon: 0 is gun and gun, 1 gun and fist, 2 fist
        // and gun, 3 fist and fist. Keep the order, as a choice made by index depends on it.
        icons.AllOptions = new[]
        {
            new WeaponIconPair { IconLeft = HudArt.GunIcon, IconRight = HudArt.GunIcon },
            new WeaponIconPair { IconLeft = HudArt.GunIcon, IconRight = HudArt.FistIcon },
            new WeaponIconPair { IconLeft = HudArt.FistIcon, IconRight = HudArt.GunIcon },
            new WeaponIconPair { IconLeft = HudArt.FistIcon, IconRight = HudArt.FistIcon },
        };

        // The fields are filled only after the component has been added, so nothing the panel does
        // while being added can rely on them.
        var panel = root.gameObject.AddComponent<PanelGameplay>();
        panel.btnAttackLeft = attackLeft;
        panel.btnAttackRight = attackRight;
        panel.btnDodgeLeft = dodgeLeft;
        panel.btnDodgeRight = dodgeRight;
        panel.btnDefend = defend;
        panel.btnBonusHealth = bonus;
        panel.btnPowerUp = powerUp;
        panel.RoundBanner = banner;
        panel.HandleMaps = maps;
        // Sticks need both events, because an attack press has a start and an end; the dodge and
        // defence buttons below only need a click.
        attackLeft.onPointerDown.AddPersistentListener(panel.DownLeft);
        attackLeft.onPointerUp.AddPersistentListener(panel.UpLeft);
        attackRight.onPointerDown.AddPersistentListener(panel.DownRight);
        attackRight.onPointerUp.AddPersistentListener(panel.UpRight);

        var player = gameplay.PlayerCtrl;
        dodgeLeft.onClick.AddPersistentListener(player.OnDodgeLeft);
        dodgeRight.onClick.AddPersistentListener(player.OnDodgeRight);
        defend.onClick.AddPersistentListener(player.OnDefense);
        player.PlayerHealthBar = playerBar;
        // The same image objects the icon switcher holds: replacing one later means updating both
        // owners.
        player.IcCooldownAttackLeft = coolAttackLeft;
        player.IcCooldownAttackRight = coolAttackRight;
        player.IcCooldownDodgeLeft = coolDodgeLeft;
        player.IcCooldownDodgeRight = coolDodgeRight;
        player.IcCooldownDefense = coolDefend;
        player.joystickLeft = attackLeft;
        player.joystickRight = attackRight;
        player.HandBehaviour.WeaponIconSwitchableGUI = icons;
        // The enemy's bar goes to the match flow instead of to an opponent, as no opponent is
        // involved in building the screen.
        gameplay.EnemyHealthBar = enemyBar;

        var keys = root.gameObject.AddComponent<FightDesktopControls>();
        keys.Panel = panel;
        keys.HelpLine = help;
        return panel;
    }

    // The round banner and, before it in drawing order, its plate and shadow (it shows and hides them with itself).
    private static RoundBannerText Banner(RectTransform root, Vector2 position)
    {
        var plate = Image(root, "RoundBannerPlate", HudArt.BannerPlate, new Color(1f, 1f, 1f, 0.9f), position, new Vector2(1120f, 210f));
        plate.type = ImageType.Sliced;
        // Same font size and box as the banner, moved 7 right and 9 down. Change the size in both
        // places or the shadow no longer lines up with the letters.
        var shadow = Label(root, "RoundBannerShadow", string.Empty, 140, HudArt.NavyDeep, position + new Vector2(7f, -9f), new Vector2(1000f, 200f));
        // Built from a bare rectangle because the text must be a RoundBannerText, so the font
        // size, colour and alignment are set by hand.
        var rect = Rect(root, "RoundBanner", Center, Center, position, new Vector2(1000f, 200f));
        var banner = rect.gameObject.AddComponent<RoundBannerText>();
        banner.Plate = plate.rectTransform;
        banner.Shadow = shadow;
        banner.fontSize = 140;
        banner.color = HudArt.White;
        banner.alignment = TextAnchor.MiddleCenter;
        banner.raycastTarget = false;
        banner.text = "FIGHT";
        plate.gameObject.SetActive(false);
        shadow.gameObject.SetActive(false);
        banner.gameObject.SetActive(false);
        return banner;
    }

    // "VS" on a small badge between the two bars.
    private static void Versus(RectTransform bars, Vector2 position)
    {
        // The bars are 440 wide and centred at -260 and 260, so their inner ends lie at -40 and
        // 40. The badge reaches 52 to each side and covers 12 units of both, which works because
        // it is created after them.
        var badge = Image(bars, "VS", HudArt.DiscSprite, HudArt.NavyDeep, position, new Vector2(104f, 104f));
        badge.rectTransform.anchorMin = Top;
        badge.rectTransform.anchorMax = Top;
        Image(badge.transform, "Rim", HudArt.RingSprite, HudArt.Orange, Vector2.Zero, new Vector2(104f, 104f));
        Label(badge.transform, "Text", "<b>VS</b>", 50, HudArt.OrangeLight, new Vector2(0f, 2f), new Vector2(104f, 70f));
    }

    /// <summary>
    /// Stacks a frame, a pale trailing layer and the coloured fill, then makes the frame a slider.
    /// The direction decides which end the bar empties towards and which side the caption sits on,
    /// so the two bars mirror each other.
    /// </summary>
    private static HealthBar Bar(RectTransform parent, string name, Vector2 position, Color color, string caption, SliderDirection direction)
    {
        var frame = Rect(parent, name, Top, Center, position, new Vector2(440f, 64f));
        var back = frame.gameObject.AddComponent<Image>();
        back.sprite = HudArt.BarFrame;
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var area = Stretch(frame, "Fill Area");
        // On a stretched rectangle a negative size is an inset: 8 units per side, turning 440 by
        // 64 into 424 by 48 and leaving the frame's edge visible.
        area.sizeDelta = new Vector2(-16f, -16f);
        var sub = Stretch(area, "SubBar").gameObject.AddComponent<Image>();
        sub.sprite = HudArt.Bar;
        sub.color = HudArt.Trail;
        sub.type = ImageType.Filled;
        sub.fillMethod = FillMethod.Horizontal;
        // The trail must shrink towards the same end as the fill. For the enemy's bar at half
        // health both cover the right half.
        sub.fillOrigin = direction == SliderDirection.RightToLeft ? (int)OriginHorizontal.Right : (int)OriginHorizontal.Left;
        sub.raycastTarget = false;
        // Added after the trail, so the trail shows only where it is longer than the fill. The
        // slider drives this rectangle, and slicing keeps its rounded ends when its width changes.
        var fill = Stretch(area, "Fill");
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = HudArt.Bar;
        fillImage.type = ImageType.Sliced;
        fillImage.color = color;
        fillImage.raycastTarget = false;
        var label = Label(frame, "Caption", caption, 30, HudArt.White, new Vector2(0f, 50f), new Vector2(420f, 40f),
            direction == SliderDirection.RightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        _ = label;
        var bar = frame.gameObject.AddComponent<HealthBar>();
        bar.fillRect = fill;
        bar.direction = direction;
        // A display only: the player cannot drag it, and without a transition it takes no disabled
        // tint.
        bar.interactable = false;
        bar.transition = Transition.None;
        return bar;
    }

    /// <summary>
    /// The centre pivot makes the press animation shrink the stick towards its middle instead of
    /// towards an edge.
    /// </summary>
    private static Joystick Stick(RectTransform parent, string name, Vector2 position, out Image cooldown, out Image weapon)
    {
        var rect = Rect(parent, name, Bottom, Center, position, new Vector2(300f, 300f));
        Image(rect, "Base", HudArt.DiscSprite, new Color(HudArt.NavyDeep.r, HudArt.NavyDeep.g, HudArt.NavyDeep.b, 0.75f), Vector2.Zero, new Vector2(300f, 300f));
        Image(rect, "Rim", HudArt.RingSprite, new Color(HudArt.Edge.r, HudArt.Edge.g, HudArt.Edge.b, 0.9f), Vector2.Zero, new Vector2(300f, 300f));
        // A faint copy under the sweep at the same size, so the weapon's shape stays readable
        // while the sweep is partly empty.
        weapon = Image(rect, "WeaponIcon", HudArt.FistIcon, new Color(1f, 1f, 1f, 0.25f), Vector2.Zero, new Vector2(240f, 240f));
        // The icon's sweep is what takes the press, so the stick cannot be used while it refills.
        cooldown = Sweep(Image(rect, "Cooldown", HudArt.FistIcon, Color.white, Vector2.Zero, new Vector2(240f, 240f), raycast: true));
        var knob = Image(rect, "Knob", HudArt.RingSprite, new Color(HudArt.OrangeLight.r, HudArt.OrangeLight.g, HudArt.OrangeLight.b, 0.8f), Vector2.Zero, new Vector2(120f, 120f));
        var stick = rect.gameObject.AddComponent<Joystick>();
        stick.knob = knob.rectTransform;
        stick.radius = 100f;
        return stick;
    }

    private static Button ControlButton(RectTransform parent, string name, Sprite icon, Vector2 position, Vector2 pivot, out Image cooldown)
    {
        var rect = Rect(parent, name, Bottom, pivot, position, new Vector2(170f, 170f));
        Image(rect, "Back", HudArt.DiscSprite, new Color(HudArt.Navy.r, HudArt.Navy.g, HudArt.Navy.b, 0.85f), Vector2.Zero, new Vector2(170f, 170f));
        Image(rect, "Rim", HudArt.RingSprite, HudArt.Edge, Vector2.Zero, new Vector2(170f, 170f));
        // The same faint copy as on the sticks, here of the button's own icon.
        Image(rect, "Shadow", icon, new Color(1f, 1f, 1f, 0.25f), Vector2.Zero, new Vector2(120f, 120f));
        cooldown = Sweep(Image(rect, "Cooldown", icon, Color.white, Vector2.Zero, new Vector2(120f, 120f), raycast: true));
        var button = rect.gameObject.AddComponent<Button>();
        // The rectangle itself has no graphic, so the button's press tint goes to the sweep.
        button.targetGraphic = cooldown;
        return button;
    }

    /// <summary>
    /// The image sits on the button object itself and stays a raycast target, so the whole square
    /// takes the press.
    /// </summary>
    private static Button ButtonAt(RectTransform parent, string name, Sprite icon, Vector2 position, float size)
    {
        var rect = Rect(parent, name, Center, Center, position, new Vector2(size, size));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = icon;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// Anchored and pivoted at the container's left middle, so x is the badge's left edge. It
    /// starts hidden and lets presses through.
    /// </summary>
    private static void Badge(RectTransform parent, string name, Sprite icon, float x)
    {
        var rect = Rect(parent, name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(84f, 84f));
        var back = rect.gameObject.AddComponent<Image>();
        back.sprite = HudArt.DiscSprite;
        back.color = new Color(HudArt.Navy.r, HudArt.Navy.g, HudArt.Navy.b, 0.9f);
        back.raycastTarget = false;
        Image(rect, "Icon", icon, Color.white, Vector2.Zero, new Vector2(64f, 64f));
        rect.gameObject.SetActive(false);
    }
}
