/*
 * Builds a popup from nested layout groups and a separate fitted label, renders them, and compares
 * the computed rectangles with the pixels drawn. The layout works in reference units, 1080 x 1920
 * with y upwards, while the capture is 540 x 960 with y downwards, so positions are halved and y
 * is flipped before a comparison. Objects are built first, then a frame is run and captured, and
 * only then are the rectangles read. Label and Row assemble the popup's content, and WhiteSpan
 * measures the label's ink.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A popup in the game's look, laid out by groups around texts measured with the window's font.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PanelLayoutWindowTests : IDisposable
{
    private static readonly Color Navy = Color.FromBytes(16, 24, 56);
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_fitted_label_hugs_its_drawn_letters_and_a_fitted_popup_wraps_its_column()
    {
        _backend.Open();
        // The label's check depends on real glyph widths, so a machine without a font fails here
        // with an explanation instead of on a puzzling measurement.
        Assert.True(FontLocator.Find() is not null, Requirements.MissingFont());
        var canvas = Canvas("CanvasHome");
        var look = RoundedRectSprite.Create(24f, Navy, Color.cyan, 4f, name: "Panel");
        // The height of 100 is only a starting value, far less than the content needs; the check
        // on the lower edge holds only once the fitter has resized the popup around its column.
        var popup = Box(canvas.transform, "PopupDailyReward", new Vector2(540, 1200), new Vector2(800, 100), Color.white);
        popup.sprite = look;
        popup.type = ImageType.Sliced;
        // With the pivot on the top edge, a change of height moves the lower edge and leaves the
        // top where it is.
        popup.rectTransform.pivot = new Vector2(0.5f, 1f);
        var column = popup.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset { left = 40, right = 40, top = 40, bottom = 40 };
        column.spacing = 24f;
        // Without forced expansion the children keep their preferred heights and do not share out
        // spare room.
        column.childForceExpandHeight = false;
        popup.gameObject.AddComponent<ContentSizeFitter>();
        Label(popup.transform, "txtTitle", "<b>DAILY REWARD</b>", 64, TextAnchor.MiddleCenter);
        for (var day = 1; day <= 3; day++)
        {
            Row(popup.transform, look, day);
        }
        // The size of 10 x 10 is a placeholder: the column sets the real one, with the height
        // taken from the LayoutElement below.
        var claim = Element(popup.transform, "btnClaim", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Image>();
        claim.sprite = RoundedRectSprite.Create(30f, Color.FromBytes(240, 130, 20), Color.FromBytes(255, 200, 90), 4f);
        claim.type = ImageType.Sliced;
        claim.gameObject.AddComponent<LayoutElement>().preferredHeight = 150f;
        var shine = claim.gameObject.AddComponent<UIShine>();
        shine.speed = 1f;
        shine.pause = 0f;
        var caption = Stretch(claim.transform, "txtClaim").gameObject.AddComponent<Text>();
        caption.text = "<b>CLAIM</b>";
        caption.fontSize = 60;
        // A label alone, sized by its fitter to the width of its text: narrow letters, which only the real
        // font measures right.
        var gold = Element(canvas.transform, "txtGold", new Vector2(540, 1700), new Vector2(10, 10)).gameObject.AddComponent<Text>();
        gold.text = "Fill iiii 1111";
        gold.fontSize = 80;
        gold.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        _backend.Window.RunOneFrame(0.4);

        var shot = _backend.Frame("popup-layout.png");

        // The rectangle is read after the capture, when the fitter has already replaced the
        // initial width of 10.
        var rect = gold.rectTransform.worldRect;
        // The search reaches 30 pixels past the label on both sides, so letters that spill out of
        // the fitted width are found as well. The top row comes from YMax because y is flipped: y
        // = 1700 lands on row (1920 - 1700) / 2 = 110.
        var letters = WhiteSpan(shot, (int)(rect.X / 2) - 30, (int)(rect.XMax / 2) + 30, (1920 - (int)rect.YMax) / 2, (1920 - (int)rect.Y) / 2);
        // This has to come first: with no pixel found, Left and Right still hold their extreme
        // starting values.
        Assert.True(letters.Count > 0, "the label is drawn");
        // The glyphs' ink sits a pixel or two inside the advance the fitter measured.
        Assert.InRange(letters.Left - (rect.X / 2), -1.0, 4.0);
        Assert.InRange((rect.XMax / 2) - letters.Right, -1.0, 4.0);
        // The popup ends its padding below the button, with its cyan edge there.
        var bottom = claim.rectTransform.worldRect.Y - 40f;
        Assert.Equal(bottom, popup.rectTransform.worldRect.Y, 2);
        // Halving gives the first row below the popup, and one less is the last row inside it: a
        // bottom at 600 gives 660, so row 659 is sampled.
        var edgeRow = (int)MathF.Round((1920 - bottom) / 2) - 1;
        // The sample is a single row high and takes only the middle fifth of the width, away from
        // the rounded corners.
        Assert.True(shot.Share(0.4, edgeRow / 960.0, 0.6, (edgeRow + 1) / 960.0, p => p.G > 200 && p.B > 200 && p.R < 60) > 0.95, "the popup's lower edge is drawn right below its padding");
    }

    public void Dispose() => _backend.Dispose();

    private static RectTransform Stretch(Transform parent, string name) => UiBuild.Stretch(parent, name);

    private static Text Label(Transform parent, string name, string text, int size, TextAnchor alignment)
    {
        var label = Element(parent, name, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A reward row: a framed icon, the day's name taking the room, the amount at its own width.</summary>
    private static void Row(Transform parent, Sprite look, int day)
    {
        // The order of creation is the order from left to right: icon, day, amount.
        var row = Element(parent, "Day" + day, Vector2.Zero, new Vector2(10, 10));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 24f;
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.MiddleLeft;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 110f;
        var icon = Element(row, "imgIcon", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Image>();
        icon.sprite = look;
        icon.type = ImageType.Sliced;
        icon.pixelsPerUnitMultiplier = 2f;
        icon.color = new Color(1f, 0.85f, 0.3f);
        var iconSize = icon.gameObject.AddComponent<LayoutElement>();
        iconSize.preferredWidth = 110f;
        var name = Label(row, "txtDay", "Day " + day, 48, TextAnchor.MiddleLeft);
        // Only the day's name is flexible, so it absorbs the spare width and pushes the amount to
        // the row's right end.
        name.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1f;
        Label(row, "txtAmount", "<color=#FFD700>+" + (day * 250) + "</color>", 48, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Scans the half-open ranges x0 to x1 and y0 to y1, clipped to the frame. Left is the first
    /// light column and Right is one past the last, so ink in columns 10 to 14 gives 10 and 15, and
    /// Right can be compared with a rectangle's far edge.
    /// </summary>
    private static (int Left, int Right, int Count) WhiteSpan(Screenshot shot, int x0, int x1, int y0, int y1)
    {
        var (left, right, count) = (int.MaxValue, int.MinValue, 0);
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                var p = shot[x, y];
                // The low threshold also counts the greyish, smoothed rims of the letters.
                if (p.R > 100 && p.G > 100 && p.B > 100)
                {
                    (left, right, count) = (Math.Min(left, x), Math.Max(right, x + 1), count + 1);
                }
            }
        }
        return (left, right, count);
    }
}
