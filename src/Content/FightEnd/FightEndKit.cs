using System.Numerics;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.FightEnd;

/// <summary>Pieces the fight-end popups share: the dark veil, the big title and the quiet "no, thanks".</summary>
internal static class FightEndKit
{
    /// <summary>A veil over the whole fight that takes the touches the popup does not.</summary>
    public static Image Veil(RectTransform root, float alpha = 0.7f)
    {
        var veil = UiKit.Fill(root, "Background", UiArt.NavyDeep.WithAlpha(alpha));
        veil.raycastTarget = true;
        return veil;
    }

    /// <summary>The popup's title, on a ribbon of <paramref name="look"/> when there is one.</summary>
    public static Text Title(RectTransform root, string text, Sprite? look, Color colour)
    {
        var ribbon = UiKit.Rect(root, "Title", UiKit.Top, new Vector2(0f, -290f), new Vector2(820f, 190f));
        if (look is not null)
        {
            var image = ribbon.gameObject.AddComponent<Image>();
            image.sprite = look;
            image.type = look.hasBorder ? ImageType.Sliced : ImageType.Simple;
            image.raycastTarget = false;
        }
        return UiKit.Caption(ribbon, text, 104, colour, "txtTitle");
    }

    /// <summary>A plain text button for turning an offer down.</summary>
    public static Button NoThanks(RectTransform parent, Vector2 position)
    {
        var button = UiKit.Button(parent, "btnNoThanks", UiKit.Center, position, new Vector2(440f, 100f), UiArt.RoundWhite, Color.clear);
        UiKit.Caption(button.transform, "NO, THANKS", 44, UiArt.Edge.WithAlpha(0.85f));
        return button;
    }

    /// <summary>A big button with the advert badge at its left and a caption beside it.</summary>
    public static Button AdvertButton(RectTransform parent, string name, Vector2 position, Vector2 size, Sprite look, string caption)
    {
        var button = UiKit.Button(parent, name, UiKit.Center, position, size, look, Color.white);
        AdBadge.Build(button.transform, new Vector2((-size.X / 2f) + 70f, 0f), 90f);
        var label = UiKit.Caption(button.transform, caption, 60);
        label.rectTransform.offsetMin = new Vector2(120f, 0f);
        return button;
    }
}
