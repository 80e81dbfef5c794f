/*
 * Builds the whole form once in the constructor, hidden, and then shows and hides that same object
 * tree for each request. Show stores the caller's callback and activates the root. Both answer
 * buttons, the close button and the Escape key handler all end in Close, which hides the form and
 * hands the result to that callback once. Nothing is saved here; ConsentService, which keeps the
 * view, records the answer.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.Consent;

/// <summary>
/// The consent form in the window: a dimmed screen with a panel that explains personalised advertising and
/// asks; "CONSENT" and "DO NOT CONSENT" answer, the close button and Escape dismiss it without an answer.
/// It sits over the game and under the notification toasts.
/// </summary>
internal sealed class ConsentFormView
{
    public const string RootName = "ConsentForm";
    public const string Title = "Your privacy";
    public const string Body =
        "Quarrion is free because it shows adverts. With your consent, our advertising partners may use data "
        + "from this device to choose adverts that suit you. Without it you still see adverts, just not "
        + "personalised ones.\n\nYou can change your choice at any time in the settings.";

    private static readonly Color s_navy = Color.FromBytes(24, 34, 66);
    private static readonly Color s_cyan = Color.FromBytes(60, 200, 235);
    private static readonly Color s_orange = Color.FromBytes(245, 135, 30);

    private readonly GameObject _root;
    private readonly ConsentKeys _keys;
    /// <summary>
    /// Set by Show and taken by Close, so it is null while no form is open.
    /// </summary>
    private Action<bool?>? _onClosed;

    public ConsentFormView()
    {
        // 31000 lies above the mediation banner (30000) and below its full-window card (32500).
        _root = UiBuild.OverlayCanvas(RootName, 31000).gameObject;

        // Three times the 1080 x 1920 layout size, so the dimming still reaches the window's edges
        // when its shape differs from a phone's.
        var dim = Rect(_root.transform, "Dim", Vector2.Zero, new Vector2(1080f * 3f, 1920f * 3f));
        UiBuild.Image(dim, null, Color.FromBytes(0, 0, 0, 180));
        var panel = Rect(_root.transform, "Panel", Vector2.Zero, new Vector2(940f, 1000f));
        UiBuild.Image(panel, RoundedRectSprite.Create(36f, s_navy, s_cyan, 5f, name: "consent_panel"), Color.white, sliced: true);
        UiBuild.Label(Rect(panel, "Title", new Vector2(0f, 400f), new Vector2(800f, 110f)), $"<b>{Title}</b>", 66, Color.white);
        UiBuild.Label(Rect(panel, "Body", new Vector2(0f, 90f), new Vector2(820f, 460f)), Body, 40, Color.FromBytes(210, 222, 244), TextAnchor.UpperLeft);

        var orange = RoundedRectSprite.Create(26f, s_orange, Color.FromBytes(255, 196, 120), 3f, name: "consent_yes");
        var plain = RoundedRectSprite.Create(26f, Color.FromBytes(34, 48, 92), s_cyan, 3f, name: "consent_no");
        Button(panel, "ButtonConsent", new Vector2(0f, -220f), "CONSENT", orange, () => Close(true));
        Button(panel, "ButtonDoNotConsent", new Vector2(0f, -390f), "DO NOT CONSENT", plain, () => Close(false));
        var close = Button(panel, "ButtonClose", new Vector2(400f, 430f), "×", null, () => Close(null));
        // The helper makes every button 640 wide; centred at x = 400 that would reach 720, far
        // past the panel's edge at 470. At 100 wide it ends at 450.
        close.rectTransform.sizeDelta = new Vector2(100f, 100f);

        _keys = _root.AddComponent<ConsentKeys>();
        _keys.onEscape = () => Close(null);
        _root.SetActive(false);
    }

    public bool IsShowing => _root && _root.activeSelf;

    /// <summary>Shows the form; <paramref name="onClosed"/> gets true or false for an answer, null for a close.</summary>
    public void Show(Action<bool?> onClosed)
    {
        _onClosed = onClosed;
        _root.SetActive(true);
    }

    private void Close(bool? answer)
    {
        // Only the first click or key press counts; later ones find the form hidden and must not
        // report a second result.
        if (!IsShowing)
        {
            return;
        }
        _root.SetActive(false);
        // The form is hidden and the field cleared before the call, so a callback may call Show
        // again without its new callback being wiped.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke(answer);
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size) => UiBuild.Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);

    private static Button Button(RectTransform panel, string name, Vector2 position, string caption, Sprite? sprite, Action onClick)
    {
        var rect = Rect(panel, name, position, new Vector2(640f, 140f));
        // Without a sprite the face is fully transparent but still serves as the button's target
        // graphic, leaving just the larger caption visible, as for the close button.
        var face = UiBuild.Image(rect, sprite, sprite is null ? Color.clear : Color.white, sliced: sprite is not null);
        UiBuild.Label(Rect(rect, "Text", Vector2.Zero, rect.sizeDelta), $"<b>{caption}</b>", sprite is null ? 72 : 52, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddPersistentListener(onClick);
        return button;
    }
}
