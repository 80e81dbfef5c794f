/*
 * Hooks its own handler to the base class's switch event in Awake, so each option the event
 * delivers repaints both hands. One sprite per hand feeds two images, which keeps the icon and its
 * cooldown picture identical.
 */
using _BaseFeatures.Utilities.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI.Switchable;

// Applies its own options: the weapon icon and its cooldown sweep of each hand.
public class WeaponIconSwitchable : SwitchableGUI<WeaponIconPair>
{
    public Image? WeaponIconLeft;
    public Image? CooldownIconLeft;
    public Image? WeaponIconRight;
    public Image? CooldownIconRight;

    protected override void Awake() => onSwitchGUI += OnSetIcon;

    public void OnSetIcon(WeaponIconPair option)
    {
        SetSprite(WeaponIconLeft, option.IconLeft);
        SetSprite(CooldownIconLeft, option.IconLeft);
        SetSprite(WeaponIconRight, option.IconRight);
        SetSprite(CooldownIconRight, option.IconRight);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        // An unassigned image is skipped, but a null sprite is still written and replaces the
        // previous picture.
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }
}
