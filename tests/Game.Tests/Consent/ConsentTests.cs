/*
 * Plays through the consent form and the privacy button for players in different regions, using a
 * small scene with only the manager and the button. Start writes the region into a settings file,
 * then creates a host on that folder, installs the settings and loads the scene. The data folder
 * belongs to the test rather than the host, so an answer saved in one run is found by the next
 * after Restart. Dispose shuts the host down before deleting the folder.
 */
using System.Globalization;
using System.Numerics;
using _Quarrion.Scripts.Consent;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.Consent;
using Quarrion.Platform.Settings;

namespace Quarrion.Game.Tests.Consent;

public sealed class ConsentTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-consent-");
    /// <summary>
    /// Stays null until Start. The locale test never starts a host, which is why Dispose checks for
    /// null.
    /// </summary>
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    // The form survives scene loads and may be hidden, so it is looked up among those roots, active or not.
    private GameObject? Form => Host.Engine.Scenes.dontDestroyScene.GetRootGameObjects().FirstOrDefault(o => o.name == "ConsentForm");

    private GDPRButton Button => GameObject.Find("Canvas/Settings/ButtonPrivacy")!.GetComponent<GDPRButton>()!;

    [Theory]
    [InlineData("US")]
    [InlineData("jp")]
    public void A_player_outside_the_regulated_regions_never_sees_the_form_nor_the_privacy_button(string region)
    {
        Start(region);
        Host.Step(10);
        // Before the click the form may be missing or merely hidden, and both count as not shown.
        // After the click below it must not exist at all.
        Assert.False(Form?.activeSelf ?? false);
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        AssertButton(shown: false);

        Host.Click("Canvas/Settings/ButtonPrivacy");
        Host.Step(5);
        Assert.Null(Form);
        // Having no form to offer here is the normal answer, not a fault to fill the player's log with.
        Assert.Contains(Host.Messages, m => m.Message == "Showing privacy options form.");
        Assert.DoesNotContain(Host.Messages, m => m.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_regulated_player_is_asked_again_after_closing_the_form_and_the_answer_is_kept_for_the_next_start()
    {
        Start("DE");
        Host.Step(5);
        Assert.True(Form!.activeSelf);
        AssertButton(shown: false);

        Host.Click("ConsentForm/Panel/ButtonClose");
        Host.Step(5);
        Assert.True(Form!.activeSelf, "closed without an answer while consent is still required: shown again");
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);

        // Refusing is an answer too: the status becomes Obtained and the form stays closed, but
        // ads may not be personalised. Closing the form, as above, leaves the status at Required.
        Host.Click("ConsentForm/Panel/ButtonDoNotConsent");
        Host.Step(5);
        Assert.False(Form!.activeSelf);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.False(ConsentService.Current.CanPersonalizeAds);
        Assert.True(File.Exists(Path.Combine(_data.FullName, ConsentService.FileName)));

        // Opening the settings again shows the privacy button, which opens the form to change the answer.
        var privacy = Button.gameObject;
        // Switching the button off and on stands in for reopening the settings. Its state is
        // refreshed only then, as it was hidden when the scene started.
        privacy.SetActive(false);
        privacy.SetActive(true);
        Host.Step(3);
        AssertButton(shown: true);
        Host.Click("Canvas/Settings/ButtonPrivacy");
        Host.Step(2);
        Assert.True(Form!.activeSelf);
        Host.Click("ConsentForm/Panel/ButtonConsent");
        Host.Step(3);
        Assert.True(ConsentService.Current.CanPersonalizeAds);

        // The button asks for its form before this run's first update has answered: not a fault either.
        Assert.DoesNotContain(Host.Messages, m => m.Type is LogType.Error or LogType.Exception);

        // Only the data folder carries over to the new host, so the Obtained status and the
        // visible button must come from the saved file. No form object is created in this run.
        Restart("DE");
        Host.Step(5);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.Null(Form);
        AssertButton(shown: true);
    }

    [Fact]
    public void A_region_setting_that_is_no_country_code_asks_for_consent_and_says_why()
    {
        Start("Europe");
        Host.Step(5);
        Assert.True(Form!.activeSelf);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("consentRegion", StringComparison.Ordinal));
        // The warning names the setting but must not repeat the value the player typed, in this or
        // any other message.
        Assert.DoesNotContain(Host.Messages, m => m.Message.Contains("Europe", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("de-DE", "DE", true)]
    [InlineData("fr-CH", "CH", true)]
    [InlineData("en-GB", "GB", true)]
    [InlineData("en-US", "US", false)]
    [InlineData("", "", false)]
    public void The_default_region_comes_from_the_system_locale(string culture, string region, bool regulated)
    {
        Assert.Equal(region, ConsentRegions.FromCulture(CultureInfo.GetCultureInfo(culture)));
        // The length check comes first, so a culture without a region counts as unregulated and is
        // never looked up. The CH and GB rows show that the regulated regions reach beyond the
        // European Union.
        Assert.Equal(regulated, region.Length > 0 && ConsentRegions.IsRegulated(region));
    }

    public void Dispose()
    {
        _host?.Dispose();
        _data.Delete(recursive: true);
    }

    private void Start(string region)
    {
        // The file must exist before the settings are loaded below, and the settings must be
        // installed before the scene, whose components act on the region.
        File.WriteAllText(Path.Combine(_data.FullName, GameSettings.FileName), $"{{\"consentRegion\": \"{region}\"}}");
        _host = new HeadlessHost(new HeadlessHostOptions { DataPath = _data.FullName });
        GameSettings.Install(Host.Engine, GameSettings.Load(_data.FullName, Host.Engine.Log));
        Host.Engine.Scenes.Register("Main", _ => Build());
        Host.LoadScene("Main");
    }

    private void Restart(string region)
    {
        // The old host is shut down first, so two hosts never share the folder.
        _host!.Dispose();
        Start(region);
    }

    /// <summary>
    /// The button is hidden by its alpha and stays an active object, so it can still be found by
    /// path when it is not shown.
    /// </summary>
    private void AssertButton(bool shown)
    {
        Assert.Equal(shown, Button._privacyButton!.interactable);
        Assert.Equal(shown, Button.canvasGroup!.interactable);
        Assert.Equal(shown ? 1f : 0f, Button.canvasGroup.alpha);
    }

    // The main scene's part that consent needs: the manager, and the privacy button in the settings.
    private static void Build()
    {
        new GameObject("GDPRManager").AddComponent<GDPRManager>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var settings = new GameObject("Settings", canvas.transform).AddComponent<RectTransform>();
        settings.anchorMin = Vector2.Zero;
        settings.anchorMax = Vector2.One;
        var privacy = new GameObject("ButtonPrivacy", settings).AddComponent<RectTransform>();
        // With both anchors on one point, the size delta is the button's full size, 400 by 120, at
        // the centre of the canvas. The Image gives the raycaster something for Host.Click to hit.
        privacy.anchorMin = privacy.anchorMax = new Vector2(0.5f, 0.5f);
        privacy.sizeDelta = new Vector2(400f, 120f);
        privacy.gameObject.AddComponent<Image>();
        var button = privacy.gameObject.AddComponent<Button>();
        var group = privacy.gameObject.AddComponent<CanvasGroup>();
        var gdpr = privacy.gameObject.AddComponent<GDPRButton>();
        // The scene is built in code, so the references are wired by hand. AssertButton reads the
        // same two fields.
        gdpr._privacyButton = button;
        gdpr.canvasGroup = group;
    }
}
