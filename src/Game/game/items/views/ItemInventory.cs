/*
 * Wraps one inventory cell so that callers set its content without searching the hierarchy again.
 * The constructor finds the parts once; the setters then change them and return the cell, so calls
 * can be chained. SetProperties is overloaded by argument: three values switch between the locked
 * and active areas, an int sets the level, a sprite the icon and an Action the click. A part that
 * was not found is skipped silently.
 */
using System.Globalization;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Models.UI;

// A cell of the inventory grid: an active area for unlocked items and a lock area with the unlock bar.
public class ItemInventory
{
    private static readonly string[] s_levelText = { "IconLevel", "Text" };
    private static readonly string[] s_ticketText = { "Slider", "txtTicket" };

    public Button? BtnRoot;
    public GameObject? RootActive;
    public GameObject? RootLock;
    public ActiveArea Active;
    public LockArea Lock;

    public ItemInventory(Transform transf)
    {
        ArgumentNullException.ThrowIfNull(transf);
        BtnRoot = transf.GetComponent<Button>();
        var active = transf.FindDeepChilds("Active");
        var locked = transf.FindDeepChilds("Lock");
        RootActive = active?.gameObject;
        RootLock = locked?.gameObject;
        // When the Active child is missing, the null-conditional lookups leave these members null
        // and the setters pass over them.
        Active = new ActiveArea
        {
            ImgIcon = active?.FindDeepChilds<Image>("Icon"),
            TxtLevel = active?.FindDeepChilds<Text>(s_levelText),
            Frame = active?.FindDeepChilds<Image>("Background"),
            icEnhance = active?.FindDeepChilds("icEnhance")?.gameObject,
            icNotify = active?.FindDeepChilds("icNotify")?.gameObject,
        };
        Lock = new LockArea
        {
            ImgIcon = locked?.FindDeepChilds<Image>("Icon"),
            TxtTicket = locked?.FindDeepChilds<Text>(s_ticketText),
            SldTicket = locked?.FindDeepChilds<Slider>("Slider"),
        };
    }

    /// <summary>
    /// Reads the lock object's own active flag, not the item's record, so it reflects the last
    /// three-argument SetProperties call. A cell without a lock area counts as unlocked.
    /// </summary>
    public bool IsUnlocked => RootLock is null || !RootLock.activeSelf;

    public ItemInventory SetProperties(bool isUnlocked, int currentTicket, int requireTicket)
    {
        // The two areas get opposite states, so one call shows one and hides the other.
        RootActive?.SetActive(isUnlocked);
        RootLock?.SetActive(!isUnlocked);
        if (!isUnlocked)
        {
            // Progress is written only for a locked cell; an unlocked one keeps its old, hidden
            // numbers. With 3 of 10 tickets the slider runs to 10, stands at 3 and the text reads
            // "3/10".
            if (Lock.SldTicket is { } slider)
            {
                // The maximum goes first, so a slider that clamps to its range does not cut the
                // new value to the old maximum.
                slider.maxValue = requireTicket;
                slider.value = currentTicket;
            }
            if (Lock.TxtTicket is { } text)
            {
                text.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentTicket, requireTicket);
            }
        }
        return this;
    }

    public ItemInventory SetProperties(int level)
    {
        if (Active.TxtLevel is { } text)
        {
            text.text = level.ToString(CultureInfo.InvariantCulture);
        }
        return this;
    }

    /// <summary>
    /// Sets the icon in both areas, so it stays right whichever is shown; null clears it.
    /// </summary>
    public ItemInventory SetProperties(Sprite? picture)
    {
        if (Active.ImgIcon is { } active)
        {
            active.sprite = picture;
        }
        if (Lock.ImgIcon is { } locked)
        {
            locked.sprite = picture;
        }
        return this;
    }

    public ItemInventory SetProperties(Action action)
    {
        BtnRoot?.SetAction(action);
        return this;
    }

    public ItemInventory SetFrame(Sprite? picture)
    {
        if (Active.Frame is { } frame)
        {
            frame.sprite = picture;
        }
        return this;
    }

    public ItemInventory SetEnhance(int enhanceLevel)
    {
        Active.icEnhance?.SetActive(enhanceLevel > 0);
        return this;
    }

    // The badge says an upgrade can be paid now; an item at its last level never shows it.
    public ItemInventory UpdateNotify(ItemModel model, WeaponProperties property)
    {
        var profile = DataManager.Singleton;
        // All conditions must hold: 12 tickets against 10 needed still give no badge if the gold
        // is short. With no profile created yet the badge is hidden too.
        var canUpgrade = model.Ticket >= model.RequireTicket(property)
            && !model.IsMaxLevel(property)
            && profile is not null && profile.IsEnoughGold(model.RequireGold(property));
        Active.icNotify?.SetActive(canUpgrade);
        return this;
    }

    public ItemInventory SetSiblingIndex(int index)
    {
        BtnRoot?.transform.SetSiblingIndex(index);
        return this;
    }

    /// <summary>
    /// Points at the frame in the active area; null when the cell has none.
    /// </summary>
    public RectTransform? GetTutorialTarget() => Active.Frame?.rectTransform;

    /// <summary>
    /// Being a struct, it copies on assignment: a copy refers to the same components, but replacing
    /// a member of the copy leaves the cell unchanged.
    /// </summary>
    public struct ActiveArea
    {
        public Image? ImgIcon;
        public Text? TxtLevel;
        public Image? Frame;
        public GameObject? icEnhance;
        public GameObject? icNotify;
    }

    public struct LockArea
    {
        public Image? ImgIcon;
        public Text? TxtTicket;
        public Slider? SldTicket;
    }
}
