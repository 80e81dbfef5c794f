using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// Closes the crate popup's countdown band while the countdown is hidden (a crate not unlocking, or one
/// ready to open): the frame loses the band's height around its centre, so the buttons stand right under
/// what the crate holds and the popup stays centred.
/// </summary>
internal sealed class CratePopupFit : Behaviour
{
    public RectTransform Frame = null!;
    public GameObject TimeGroup = null!;
    public float WithTime;
    public float WithoutTime;

    protected override void LateUpdate()
    {
        var height = TimeGroup.activeSelf ? WithTime : WithoutTime;
        if (Frame.sizeDelta.Y != height)
        {
            Frame.sizeDelta = new Vector2(Frame.sizeDelta.X, height);
        }
    }
}
