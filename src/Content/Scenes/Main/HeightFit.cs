using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// Gives a frame one of two heights, following whether a part it holds is shown: the crate popup closes its
/// countdown band while the countdown is hidden (the frame shrinks around its centre, so the buttons stand right
/// under what the crate holds), and the settings drawer ends under its last row where the privacy button does
/// not show (it hangs from its top, so only its bottom moves).
/// </summary>
internal sealed class HeightFit : Behaviour
{
    public RectTransform Frame = null!;

    // The part counts as shown while its object is active and its group (if any) visible; references, not a
    // callback, so a copy of the frame follows its own part.
    public GameObject? Part;
    public CanvasGroup? PartGroup;
    public float WithPart;
    public float WithoutPart;

    private bool PartShown => (Part is null || Part.activeSelf) && (PartGroup is null || PartGroup.alpha > 0f);

    protected override void LateUpdate()
    {
        var height = PartShown ? WithPart : WithoutPart;
        if (Frame.sizeDelta.Y != height)
        {
            Frame.sizeDelta = new Vector2(Frame.sizeDelta.X, height);
        }
    }
}
