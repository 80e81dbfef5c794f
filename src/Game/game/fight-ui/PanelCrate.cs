using System.Numerics;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The row of four crate slots shown on the home screen and over the victory sequence.
public partial class PanelCrate : Behaviour
{
    private static readonly Vector3 s_rowOut = new(0f, -256f, 0f);
    private static readonly Vector3 s_rowIn = new(0f, 296f, 0f);

    public RectTransform SlotContainer = null!;
    public GameObject CanvasHome = null!;

    public void FadeIn(float duration) => SlotContainer.DOAnchoredMove(s_rowOut, s_rowIn).SetDuration(duration).Play();

    public void FadeOut(float duration, Action? onCompleted)
        => SlotContainer.DOAnchoredMove(s_rowIn, s_rowOut).SetDuration(duration).OnComplete(onCompleted).Play();

    // Called when the home screen has settled: a crate in the first slot starts the crate lesson.
    public void FadeInCompleted()
    {
        var crates = DataManager.Singleton.DataCrates;
        if (crates.Count > 0 && crates[0].Type != CrateType.NONE)
        {
            GameplayController.Singleton.Guideline?.ExecuteOpenCrate();
        }
    }
}
