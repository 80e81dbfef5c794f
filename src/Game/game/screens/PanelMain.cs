/*
 * Mirrors the profile's gold, gems, music and vibration settings in labels and switches. Awake
 * finds the widgets and prepares the two event handlers; Start draws all values and subscribes.
 * After that, each disable detaches the handlers and each enable redraws the counters and attaches
 * them again, with _subscribed keeping the two in balance. The click methods write the flag to the
 * profile first and then redraw from the value read back.
 */
using System.Globalization;
using _BaseFeatures.Audios;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The always-visible top bar: the gold and gem counters, which follow every change of the profile, and the
// settings drawer with the music and vibration switches.
public class PanelMain : Behaviour
{
    /// <summary>
    /// Both counters name their label "Text", so the search goes through the parent button to tell
    /// them apart.
    /// </summary>
    private static readonly string[] s_goldText = { "btnGold", "Text" };
    private static readonly string[] s_gemText = { "btnGem", "Text" };

    public readonly int hashSettingFadeIn = Animator.StringToHash("SettingFadeIn");
    public readonly int hashSettingFadeOut = Animator.StringToHash("SettingFadeOut");

    private Transform? _panelRoot;
    private Text? _txtGold;
    private Text? _txtGem;
    private Animator? _settingAnimator;
    private Button? _btnMusic;
    private Button? _btnHaptic;
    /// <summary>
    /// Set in Awake and reused for attaching and detaching. Subscribing while these are still null
    /// would add no handler and raise no error.
    /// </summary>
    private Action<int>? _onGold;
    private Action<int>? _onGem;
    private bool _subscribed;
    /// <summary>
    /// OnEnable comes before Start on the first showing; this flag leaves that first drawing and
    /// subscription to Start.
    /// </summary>
    private bool _hasStarted;

    protected override void Awake()
    {
        _panelRoot = transform.FindDeepChilds("PanelTop");
        _txtGold = _panelRoot?.FindDeepChilds<Text>(s_goldText);
        _txtGem = _panelRoot?.FindDeepChilds<Text>(s_gemText);
        var drawer = transform.FindDeepChilds("PanelSetting");
        _settingAnimator = drawer?.GetComponent<Animator>();
        _btnMusic = drawer?.FindDeepChilds<Button>("btnMusic");
        _btnHaptic = drawer?.FindDeepChilds<Button>("btnHaptic");
        _onGold = SetGold;
        _onGem = SetGem;
    }

    protected override void Start()
    {
        var profile = DataManager.Singleton;
        SetGold(profile.Gold);
        SetGem(profile.Gem);
        Subscribe();
        _hasStarted = true;
        // Does more than draw the switch: it also applies the stored choice to the audio master.
        SetMusicSetting(profile.IsMusicEnable);
        SetHapticSetting(profile.IsHapticEnable);
    }

    protected override void OnEnable()
    {
        // Started once already: a bar shown again follows the profile again.
        if (_hasStarted)
        {
            var profile = DataManager.Singleton;
            // Changes made while the bar was disabled reached no handler, so the counters are read
            // afresh.
            SetGold(profile.Gold);
            SetGem(profile.Gem);
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        // The profile can be gone already when objects are torn down, and then there is no event
        // to detach from.
        if (!_subscribed || DataManager.Singleton is not { } profile)
        {
            return;
        }
        profile.EventSetGold -= _onGold;
        profile.EventSetGem -= _onGem;
        _subscribed = false;
    }

    public void SetGold(int value) => SetLabel(_txtGold, value);

    public void SetGem(int value) => SetLabel(_txtGem, value);

    /// <summary>
    /// Layer 0 at time 0 restarts the animation from its beginning, even when it is already
    /// playing.
    /// </summary>
    public void SettingOnClick() => _settingAnimator?.Play(hashSettingFadeIn, 0, 0f);

    public void SettingOnClose() => _settingAnimator?.Play(hashSettingFadeOut, 0, 0f);

    public void MusicOnClick()
    {
        var profile = DataManager.Singleton;
        profile.IsMusicEnable = !profile.IsMusicEnable;
        SetMusicSetting(profile.IsMusicEnable);
    }

    public void HapticOnClick()
    {
        var profile = DataManager.Singleton;
        profile.IsHapticEnable = !profile.IsHapticEnable;
        SetHapticSetting(profile.IsHapticEnable);
    }

    // Music and effects are switched together.
    public void SetMusicSetting(bool isEnable)
    {
        SetOffMarker(_btnMusic, isEnable);
        if (isEnable)
        {
            AudioManager.MasterOn();
        }
        else
        {
            AudioManager.MasterOff();
        }
    }

    public void SetHapticSetting(bool isEnable) => SetOffMarker(_btnHaptic, isEnable);

    private void Subscribe()
    {
        // A second subscription would run each handler twice per change, and a single detach in
        // OnDisable would leave one behind.
        if (_subscribed)
        {
            return;
        }
        var profile = DataManager.Singleton;
        profile.EventSetGold += _onGold;
        profile.EventSetGem += _onGem;
        _subscribed = true;
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The first child of each switch is its off marker.
    private static void SetOffMarker(Button? button, bool isEnable)
    {
        // The marker shows the off state, hence the inverted flag. The count is checked because
        // GetChild(0) fails on a button without children.
        if (button is not null && button.transform.childCount > 0)
        {
            button.transform.GetChild(0).gameObject.SetActive(!isEnable);
        }
    }
}
