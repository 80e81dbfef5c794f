using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The seven-day welcome calendar. Missed days pause it and never reset it; after the seventh claim it is over.
public partial class PopupDailyReward : BasePanel
{
    public const string LAST_TIME = "pref_dailyreward_lasttime";
    public const string DAY_COUNT = "pref_dailyreward_daycount";

    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    protected Transform? _container;
    protected int _dayCount;

    protected override void Awake()
    {
        base.Awake();
        _container = transform.FindDeepChilds("Container");
    }

    public bool IsOutOfDate()
    {
        _dayCount = Preferences.GetInt(DAY_COUNT, 0);
        return _dayCount > 6;
    }

    // Calendar days, not moments: a claim made on any earlier day allows a new one, and a clock set back to
    // an earlier day than the last claim never grants a second one.
    public bool IsNewDay()
    {
        if (IsOutOfDate())
        {
            return false;
        }
        if (!BasePrefs.TryGetDate(LAST_TIME, out var last))
        {
            return true;
        }
        return last.Date < EngineContext.Current.Clock.Now.Date;
    }

    public override void FadeIn(Action onCompleted)
    {
        _group.DOCrossAlpha(0f, 1f).SetCurve(PresetCurves.InClimb).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        _container?.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted) => onCompleted();
}
