/*
 * Drives a minimal BasePanel subclass through opening and closing on a headless host, checking
 * when touches reach a button lying behind it. The constructor builds a canvas with that button
 * first and the panel second, both full screen, and leaves the panel inactive so that each test
 * opens it itself. The subclass counts its fades and animates the canvas group, while the tests
 * move time on with RunFor or Step.
 */
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class PanelFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FadingPanel _panel;
    private int _behindClicks;

    public PanelFadeTests()
    {
        _host.Engine.MakeCurrent();
        AnimationBehaviour.CreateSingleton();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var behind = FullScreen(canvas.transform, "Behind").gameObject.AddComponent<Button>();
        behind.onClick.AddListener(() => _behindClicks++);
        var panelObject = FullScreen(canvas.transform, "Panel").gameObject;
        // Switched off before the panel component is added, so its first activation is the one a
        // test makes.
        panelObject.SetActive(false);
        panelObject.AddComponent<CanvasGroup>();
        _panel = panelObject.AddComponent<FadingPanel>();
    }

    [Fact]
    public void Touches_pass_through_a_panel_while_it_fades_in_and_stop_at_it_once_it_is_open()
    {
        _panel.gameObject.SetActive(true);
        _host.Click("Canvas/Behind");
        Assert.Equal(1, _behindClicks);

        // 0.6 s is enough for the fade-in to end; the open panel then takes the click, so the
        // count stays at 1.
        _host.RunFor(0.6);
        _host.Click("Canvas/Behind");
        Assert.Equal(1, _behindClicks);
    }

    [Fact]
    public void Touches_pass_through_a_closing_panel_until_it_is_gone()
    {
        _panel.gameObject.SetActive(true);
        _host.RunFor(0.6);

        _panel.OnDeActive(0.5f);
        _host.Click("Canvas/Behind");

        Assert.Equal(1, _behindClicks);
        Assert.True(_panel.gameObject.activeSelf);
        _host.RunFor(0.6);
        Assert.False(_panel.gameObject.activeSelf);
    }

    /// <summary>
    /// A zero duration still goes through FadeOut, so the object is active when the call returns
    /// and goes inactive within the next three frames.
    /// </summary>
    [Fact]
    public void Closing_at_once_still_passes_through_the_fade_out()
    {
        _panel.gameObject.SetActive(true);
        _host.RunFor(0.6);

        _panel.OnDeActive(0f);

        Assert.True(_panel.gameObject.activeSelf);
        Assert.Equal(1, _panel.FadeOuts);
        _host.Step(3);
        Assert.False(_panel.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_a_panel_that_is_still_fading_out_lets_the_pending_fade_out_close_it()
    {
        _panel.gameObject.SetActive(true);
        _host.RunFor(0.6);
        _panel.OnDeActive(0.5f);

        // The object is still active here, so this call activates nothing: FadeIns stays at 1, and
        // the fade-out begun above ends at 0.5 s, inside the 0.6 s run.
        _panel.gameObject.SetActive(true);
        _host.RunFor(0.6);

        Assert.Equal(1, _panel.FadeIns);
        Assert.False(_panel.gameObject.activeSelf);
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform FullScreen(Transform parent, string name)
    {
        var rt = UiBuild.Stretch(parent, name);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    private sealed class FadingPanel : BasePanel
    {
        public int FadeIns { get; private set; }

        public int FadeOuts { get; private set; }

        public override void FadeIn(Action onCompleted)
        {
            FadeIns++;
            _group.DOCrossAlpha(0f, 1f).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        }

        public override void FadeOut(float fadeOutDuration, Action onCompleted)
        {
            FadeOuts++;
            _group.DOCrossAlpha(1f, 0f).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();
        }
    }
}
