/*
 * Builds the quiz SDK's overlay from the shared ad parts, then shows the close button, hides the
 * timer and hint, and wires the canvas, button and web view rectangle into the controller.
 */
using Quarrion.Engine;
using ZentavoSDK;

namespace Quarrion.Content.Ads;

/// <summary>The quiz SDK's own overlay "Prefabs/ZentavoSDK": the house overlay's look, with the close button always shown.</summary>
internal static class QuizSdkTemplate
{
    public static GameObject Build()
    {
        var root = AdsTemplates.OverlayRoot("ZentavoSDK");
        var (close, frame) = AdsTemplates.Parts(root.transform);
        close.gameObject.SetActive(true);
        foreach (var name in new[] { "panelTimer", "txtSuggest" })
        {
            // A name that is not found is skipped without an error, so renaming a part in
            // AdsTemplates.Parts would leave it visible here.
            FindChild(root.transform, name)?.gameObject.SetActive(false);
        }
        var controller = root.AddComponent<ZentavoSDKController>();
        controller._canvas = root.GetComponent<Engine.UI.Canvas>();
        controller._btnClose = close;
        controller._webViewRef = frame;
        return root;
    }

    /// <summary>
    /// Searches depth first and returns the first exact match below the parent, never the parent
    /// itself, or null if there is none.
    /// </summary>
    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name)
            {
                return child;
            }
            if (FindChild(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
