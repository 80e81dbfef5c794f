using _BaseFeatures.API.Helper;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Config;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The victory popup of the fight screen, over its descendant "PopupVictory": the crate step, then the
// spindle step, which ends by starting the main scene over.
public class PopupVictory
{
    public const string WIN_PLACEMENT = "win";

    private readonly PanelGameplay _controller;
    private readonly Transform? _panel;

    public PopupVictory(PanelGameplay controller, Transform? panel)
    {
        _controller = controller;
        _panel = panel;
        HandleCrates = new SummaryCrate(this, panel?.FindDeepChilds("CrateContainer"));
        HandleSpindle = new SummarySpindle(this, panel?.FindDeepChilds("SpindleContainer"));
    }

    public PanelGameplay Controller => _controller;

    public SummaryCrate HandleCrates { get; }

    public SummarySpindle HandleSpindle { get; }

    public bool IsShown => _panel is not null && _panel.gameObject.activeSelf;

    public void Active()
    {
        // The stage just won: the crate step moves the profile on to the next one.
        var stage = DataManager.Singleton.IndexStage;
        _panel?.gameObject.SetActive(true);
        HandleCrates.Active();
        _controller.HandleMaps?.ChangeMap();
        DataManager.Cache.CountVictory++;
        DataManager.Cache.SeasonBattle++;
        RewardSounds.Play(AudioId.UI.victory);
        var tuning = RemoteConfigHandle.Instance;
        if (tuning.IsShowAdsRightFinish && stage > tuning.LevelShowableInterstitial - 1)
        {
            RewardedAds.Interstitial(WIN_PLACEMENT);
        }
        TrackingHelper.TrackLevelWin(stage);
    }
}
