using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// Ends the settings drawer under its last shown row: the privacy button only shows where the consent form
/// applies, and without it the drawer would hang on with an empty third. The drawer hangs from its top, so
/// only its bottom moves.
/// </summary>
internal sealed class SettingDrawerFit : Behaviour
{
    public RectTransform Drawer = null!;
    public CanvasGroup Privacy = null!;
    public float WithPrivacy;
    public float WithoutPrivacy;

    protected override void LateUpdate()
    {
        var height = Privacy.alpha > 0f ? WithPrivacy : WithoutPrivacy;
        if (Drawer.sizeDelta.Y != height)
        {
            Drawer.sizeDelta = new Vector2(Drawer.sizeDelta.X, height);
        }
    }
}
