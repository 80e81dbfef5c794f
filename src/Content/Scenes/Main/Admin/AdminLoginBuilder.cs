/*
 * Builds the object tree of the admin code panel under a given root and leaves it switched off.
 * Build places the header, the hint, a row of four dim dots and a keypad, whose digit keys come
 * from Key. No click handlers are attached and no code is checked here; this is layout only.
 */
using System.Numerics;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The admin keypad "PanelLogin": a veil over everything, the four code dots "Image_0" to "Image_3" under
/// "Password" and the "Keyboard" with "Number_0" to "Number_9" and "Button_Cancel".
/// </summary>
internal static class AdminLoginBuilder
{
    /// <summary>
    /// Three keys and two gaps make a keyboard 660 wide, which leaves 60 on either side in the 780
    /// wide container.
    /// </summary>
    private const float KeyWidth = 200f;
    private const float KeyHeight = 150f;
    private const float KeyGap = 30f;

    public static void Build(RectTransform root)
    {
        var panel = UiKit.Stretch(root, "PanelLogin");
        UiKit.Fill(panel, "Background", UiArt.Shade.WithAlpha(0.8f));
        var container = UiKit.Image(panel, "Container", UiKit.Center, new Vector2(0f, 0f), new Vector2(780f, 1240f), Color.white, UiArt.Panel).rectTransform;
        var header = UiKit.Image(container, "Header", UiKit.Top, Vector2.Zero, new Vector2(560f, 110f), Color.white, UiArt.ButtonBlue);
        header.raycastTarget = false;
        UiKit.Caption(header.transform, "ADMIN", 58, name: "txtTitle");
        UiKit.Label(container, "txtHint", UiKit.Top, new Vector2(0f, -130f), new Vector2(640f, 70f), "Enter the access code", 40, UiArt.BlueLight);

        var dots = UiKit.Rect(container, "Password", UiKit.Top, new Vector2(0f, -230f), new Vector2(480f, 90f));
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5, the middle of 0 to 3, centres the row: the dots sit at x = -165,
            // -55, 55 and 165.
            UiKit.Image(dots, "Image_" + i, UiKit.Center, new Vector2((i - 1.5f) * 110f, 0f), new Vector2(64f, 64f), new Color(1f, 1f, 1f, 0.2f), UiArt.DiscSprite).raycastTarget = false;
        }

        var keyboard = UiKit.Rect(container, "Keyboard", UiKit.Top, new Vector2(0f, -330f), new Vector2((3f * KeyWidth) + (2f * KeyGap), 860f), UiKit.Top);
        for (var digit = 1; digit <= 9; digit++)
        {
            // Counting from zero puts 1 to 9 in rows of three: digit 6 gives column 2 and row 1,
            // the right end of the second row.
            Key(keyboard, "Number_" + digit, (digit - 1) % 3, (digit - 1) / 3, digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Zero stands alone in the fourth row, in the middle column under the 8.
        Key(keyboard, "Number_0", 1, 3, "0");
        // Four rows of 180 take up 720; a further 60, half the button's height, puts its top edge
        // just below them.
        var cancel = UiKit.Button(keyboard, "Button_Cancel", UiKit.Top, new Vector2(0f, -(4f * (KeyHeight + KeyGap)) - 60f), new Vector2(440f, 120f), UiArt.ButtonOrange, Color.white);
        UiKit.Caption(cancel.transform, "CANCEL", 50);
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Column 1 is the middle one, at x = 0. Half a key's height is added to y because it marks the
    /// key's centre: row 1 gives -180 - 75 = -255.
    /// </summary>
    private static void Key(Transform keyboard, string name, int column, int row, string caption)
    {
        var x = (column - 1) * (KeyWidth + KeyGap);
        var y = -(row * (KeyHeight + KeyGap)) - (KeyHeight / 2f);
        var key = UiKit.Button(keyboard, name, UiKit.Top, new Vector2(x, y), new Vector2(KeyWidth, KeyHeight), UiArt.Pill, Color.white);
        UiKit.Caption(key.transform, caption, 68);
    }
}
