using System.Numerics;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Crates;

/// <summary>
/// Brings the drawn crate row to life: each slot "Slot_n" gets its <see cref="SlotCrate"/>, a 3-D crate of its
/// own on the interface layer that stands on the slot's "Location", and a press that opens the crate popup.
/// </summary>
public static class CrateRow
{
    /// <summary>How far in front of the interface camera the slots' crates stand (the row's canvas is farther).</summary>
    public const float ModelDepth = 17f;

    /// <summary>Turned a little and tipped toward the camera, so the lid and a side show.</summary>
    public static readonly Quaternion ModelTurn = Quaternion.Euler(-18f, 24f, 0f);

    public static void Attach(PanelCrate panel, Func<PopupCrate> popup, int slotCount)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var layer = LayerMask.NameToLayer("UI");
        var models = new GameObject("SlotCrateModels") { layer = layer };
        var slots = new SlotCrate[slotCount];
        for (var i = 0; i < slotCount; i++)
        {
            var root = panel.SlotContainer.FindDeepChilds("Slot_" + (i + 1))!;
            var slot = root.gameObject.AddComponent<SlotCrate>();
            slot.Controller = panel;
            slot.SlotIndex = i;
            slot.Location = (RectTransform)root.FindDeepChilds("Location")!;
            slot.Lock = root.FindDeepChilds("Lock")!.gameObject;
            slot.TxtCountdown = root.FindDeepChilds<Text>("TxtCountdown")!;
            slot.Remaining = root.FindDeepChilds("Remaining")!.gameObject;
            slot.TxtRemainingTime = root.FindDeepChilds<Text>("TxtRemainingTime")!;
            slot.TxtGem = root.FindDeepChilds<Text>("TxtGem")!;
            GemBeside(slot.TxtGem);
            slot.Success = root.FindDeepChilds("Success")!.gameObject;
            slot.Empty = root.FindDeepChilds("Empty")?.gameObject;
            slot.ModelDepth = ModelDepth;
            var holder = new GameObject("SlotCrate_" + (i + 1), models.transform) { layer = layer };
            holder.transform.localScale = new Vector3(0.9f);
            holder.transform.localRotation = ModelTurn;
            var (crate, _, _) = CrateArt.Build(holder.transform, layer);
            crate.gameObject.SetActive(false);
            slot.ModelHolder = holder.transform;
            var looks = crate.gameObject.AddComponent<TreasureSwitchable>();
            looks.AllOptions = CrateArt.Kinds;
            slot.CrateModel = crate.gameObject;
            slot.SwitchableModel = looks;
            slots[i] = slot;
            var index = i;
            root.GetComponent<Button>()!.onClick.AddPersistentListener(() => popup().Open(index));
        }
        panel.SlotCrates = slots;
    }

    // The price reads as gems: the number right-aligned with the gem just after it.
    private static void GemBeside(Text price)
    {
        var rect = price.rectTransform;
        rect.anchoredPosition = new Vector2(32f, 0f);
        rect.sizeDelta = new Vector2(80f, 56f);
        price.alignment = TextAnchor.MiddleRight;
        var gem = UiKit.Image(rect.parent!, "icGem", UiKit.Center, new Vector2(92f, 0f), new Vector2(36f, 36f), Color.white, UiArt.Gem);
        gem.raycastTarget = false;
    }
}
