/*
 * Builds the toast's object tree in code: a canvas root that fades as one group, a card image and
 * two text labels. The constructor hands these to a ToastView on the same root, which does the
 * queueing and animation from then on, so Show only passes texts along. NotificationService
 * creates its instance at the first delivery it shows and reuses it for later ones.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.Notifications;

/// <summary>
/// Shows delivered notifications as a card at the top of the window, one after another: it slides in,
/// stays a few seconds and fades out. It never takes a touch, so the game under it plays on.
/// </summary>
internal sealed class NotificationToast
{
    public const string RootName = "NotificationToast";

    private readonly ToastView _view;

    public NotificationToast()
    {
        var root = new GameObject(RootName);
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 32000;
        root.AddComponent<CanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;

        var card = new GameObject("Card", root.transform).AddComponent<Image>();
        card.sprite = RoundedRectSprite.Create(28f, Color.FromBytes(22, 30, 58, 240), Color.FromBytes(60, 200, 235), 4f, name: "toast");
        card.type = ImageType.Sliced;
        card.raycastTarget = false;
        var rect = card.rectTransform;
        rect.anchorMin = new Vector2(0.5f, 1f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(960f, 230f);
        // The resting place; ToastView.Update ends its slide at the same -60, so change both
        // together.
        rect.anchoredPosition = new Vector2(0f, -60f);

        var title = Label(card.transform, "Title", 46, new Vector2(0f, -30f), 60f, Color.white);
        var body = Label(card.transform, "Body", 36, new Vector2(0f, -98f), 110f, Color.FromBytes(200, 215, 240));
        _view = root.AddComponent<ToastView>();
        // Must run before the first Show, because ToastView needs its labels to display a text; it
        // also makes the still empty card transparent.
        _view.Set(group, rect, title, body);
    }

    public void Show(string title, string body) => _view.Enqueue(title, body);

    private static Text Label(Transform parent, string name, int size, Vector2 top, float height, Color color)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.UpperLeft;
        text.raycastTarget = false;
        text.supportRichText = false;
        var rect = text.rectTransform;
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so -80 is relative: on the 960-wide card it leaves
        // 880, with 40 free on each side.
        rect.sizeDelta = new Vector2(-80f, height);
        rect.anchoredPosition = top;
        return text;
    }
}
