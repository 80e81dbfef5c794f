/*
 * Builds the shop page as a tree of interface objects and supplies the matching product catalogue.
 * Build lays out the scrolling content, has FreeGoldSlot and Pack make the slots, and hands their
 * labels and buttons to a PanelShop on the root. The Packs table drives both halves: slot i on the
 * page and catalogue entry i describe the same pack. Reordering Packs therefore moves pictures,
 * slots and keys together, and the layout relies on three packs per currency.
 */
using System.Numerics;
using _BaseFeatures.Utilities.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.Shop;

/// <summary>
/// The shop: a scrolling page ("Scroll View" with "Content") holding the "Logo", the free-gold slot in
/// "PanelSpecialOffer" and the six advert-paid packs in "PanelGold&amp;Gem", gold first, then gems.
/// </summary>
public static class ShopScreen
{
    /// <summary>What the packs pay: three gold packs, then three gem packs.</summary>
    public static readonly (ProductType Type, int Quantity)[] Packs =
    {
        (ProductType.GOLD, 300), (ProductType.GOLD, 800), (ProductType.GOLD, 1500),
        (ProductType.GEM, 15), (ProductType.GEM, 45), (ProductType.GEM, 90),
    };

    /// <summary>
    /// Returns the panel and passes the close button out with no handler attached, so the caller
    /// has to wire it. The root is switched off before anything is added and is still off on
    /// return, so the caller also decides when the page shows.
    /// </summary>
    public static PanelShop Build(RectTransform root, out Button close)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.gameObject.SetActive(false);
        Fill(root, "Backdrop", MetaArt.NavyDeep);
        // At alpha 0.01 the image is practically invisible, so the backdrop shows through, yet the
        // mask and scroll rect on this object still have a graphic covering the view.
        var view = Image(root, "Scroll View", Center, new Vector2(0f, -90f), new Vector2(1080f, 1560f), new Color(0f, 0f, 0f, 0.01f));
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 1720 tall in a 1560 view, which leaves 160 units to scroll. Its pivot is
        // on the top edge, so position zero lines it up with the top of the view; content added
        // lower down needs a larger height here.
        var content = Rect(view.transform, "Content", Top, Vector2.Zero, new Vector2(1080f, 1720f), new Vector2(0.5f, 1f));
        scroll.content = content;

        var logo = Rect(content, "Logo", Top, new Vector2(0f, -130f), new Vector2(900f, 200f));
        Label(logo, "txtShop", Center, new Vector2(0f, 20f), new Vector2(900f, 140f), "<b>SHOP</b>", 120, MetaArt.GoldText);
        Label(logo, "txtSub", Center, new Vector2(0f, -70f), new Vector2(900f, 60f), "Watch adverts for gold and gems", 38, MetaArt.Muted);

        var offer = Image(content, "PanelSpecialOffer", Top, new Vector2(0f, -440f), new Vector2(980f, 360f), Color.white, MetaArt.Panel);
        var freeGold = FreeGoldSlot(offer.rectTransform);

        var packs = Rect(content, "PanelGold&Gem", Top, new Vector2(0f, -1200f), new Vector2(1000f, 1000f));
        Label(packs, "txtTitle", Top, new Vector2(0f, -30f), new Vector2(900f, 70f), "<b>CURRENCY PACKS</b>", 52, Color.white);
        var slots = new ShopItemUI[Packs.Length];
        for (var i = 0; i < Packs.Length; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // Three columns 330 apart and rows 440 apart: index 4 gives column 1, row 1, so Pack_5
            // lands at x 0, y -730.
            slots[i] = Pack(packs, "Pack_" + (i + 1), new Vector2(-330f + (column * 330f), -290f - (row * 440f)), i);
        }

        // Parented to the root and not to the content, so it stays put while the page scrolls.
        close = Button(root, "btnClose", TopLeft, new Vector2(90f, -300f), new Vector2(120f, 120f), MetaArt.ButtonBlue, Color.white, "<b>\u2190</b>", 60);
        var shop = root.gameObject.AddComponent<PanelShop>();
        shop.SpecialOffer = new[] { freeGold };
        // Kept in Packs order, because the catalogue derives its keys from the same indices.
        shop.GoldGemPack = slots;
        return shop;
    }

    /// <summary>The pack catalogue under the application's pack keys.</summary>
    public static ShopPack Catalogue()
    {
        var catalogue = new ShopPack { name = "ShopPack" };
        for (var i = 0; i < Packs.Length; i++)
        {
            // The key comes from PanelShop so that both sides agree on it, and it serves as both
            // dictionary key and ProductID. Each call builds a fresh catalogue.
            var key = PanelShop.PackKey(i);
            catalogue.Products.Entries.Add(new PseudoKeyValuePair<string, ShopItemModel>(key, new ShopItemModel
            {
                ProductID = key,
                Rewards = new[] { new RewardModel { Type = Packs[i].Type, Quantity = Packs[i].Quantity } },
            }));
        }
        return catalogue;
    }

    private static ShopItemUI FreeGoldSlot(RectTransform offer)
    {
        Label(offer, "txtTitle", TopLeft, new Vector2(250f, -60f), new Vector2(440f, 70f), "<b>FREE GOLD</b>", 54, MetaArt.GoldText, TextAnchor.MiddleLeft);
        Image(offer, "Icon", TopLeft, new Vector2(140f, -200f), new Vector2(200f, 200f), Color.white, ShopArt.GoldPiles[1]).raycastTarget = false;
        var quantity = Label(offer, "txtQuantity", TopLeft, new Vector2(420f, -200f), new Vector2(300f, 100f), "100", 80, Color.white, TextAnchor.MiddleLeft);
        Label(offer, "txtEvery", TopLeft, new Vector2(420f, -275f), new Vector2(300f, 50f), "every 15 minutes", 30, MetaArt.Muted, TextAnchor.MiddleLeft);
        // The button's own caption is empty because the two containers below carry the wording.
        // They fill the same area, so only one should be active at a time; the advert one is at
        // the start.
        var button = Button(offer, "btnWatch", TopRight, new Vector2(-190f, -200f), new Vector2(320f, 150f), MetaArt.ButtonGreen, Color.white, string.Empty, 48);
        button.gameObject.AddComponent<UIShine>();
        var ads = Stretch(button.transform, "AdsContainer");
        Label(ads, "Text", Center, Vector2.Zero, new Vector2(300f, 100f), "<b>\u25B6 WATCH</b>", 50, Color.white);
        var free = Stretch(button.transform, "FreeContainer");
        Label(free, "Text", Center, Vector2.Zero, new Vector2(300f, 100f), "<b>FREE</b>", 60, Color.white);
        free.gameObject.SetActive(false);
        // The countdown shows under the button while the slot is locked.
        var cooldown = Label(button.transform, "txtCooldown", Center, new Vector2(0f, -110f), new Vector2(320f, 60f), "00:00", 44, MetaArt.GoldText);
        cooldown.gameObject.SetActive(false);
        // This slot has no separate price label, so both fields hold the same Text, and a write
        // through either one replaces what the other shows.
        return new ShopItemUI { TxtQuantity = quantity, TxtPrice = quantity, BtnBuy = button };
    }

    private static ShopItemUI Pack(RectTransform parent, string name, Vector2 position, int index)
    {
        var (type, _) = Packs[index];
        var card = Image(parent, name, Top, position, new Vector2(300f, 410f), Color.white, type == ProductType.GOLD ? MetaArt.CardGold : MetaArt.CardGem);
        // The position within the currency picks the picture: index 4 is a gem pack with tier 1,
        // the middle gem heap. This holds only while each currency fills exactly three consecutive
        // entries.
        var tier = index % 3;
        Image(card.transform, "Icon", Top, new Vector2(0f, -110f), new Vector2(180f, 180f), Color.white, type == ProductType.GOLD ? ShopArt.GoldPiles[tier] : ShopArt.GemPiles[tier]).raycastTarget = false;
        var quantity = Label(card.transform, "txtQuantity", Top, new Vector2(0f, -235f), new Vector2(280f, 70f), "0", 60, type == ProductType.GOLD ? MetaArt.GoldText : MetaArt.GemText);
        var button = Button(card.transform, "btnBuy", Bottom, new Vector2(0f, 75f), new Vector2(260f, 120f), MetaArt.ButtonGreen, Color.white, "WATCH\n0/0", 38);
        // The caption inside the button doubles as the price text. The search must include
        // inactive objects because Build has already switched the root off.
        return new ShopItemUI { TxtQuantity = quantity, TxtPrice = button.GetComponentInChildren<Text>(includeInactive: true)!, BtnBuy = button };
    }
}
