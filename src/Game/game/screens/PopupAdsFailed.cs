using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Tells the player that no advert could be shown; every rewarded advert names Active as its failure path.
public class PopupAdsFailed : BasePanel
{
    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    private Transform? _container;

    protected override void Awake()
    {
        base.Awake();
        _container = transform.FindDeepChilds("Container");
    }

    // Opening it while it is open changes nothing.
    public void Active() => gameObject.SetActive(true);

    public override void FadeIn(Action onCompleted)
    {
        _group.DOCrossAlpha(0f, 1f).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        _container?.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted) => onCompleted();
}
