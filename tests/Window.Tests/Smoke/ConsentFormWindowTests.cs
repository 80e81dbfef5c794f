/*
 * Takes the screenshot of a game run shared through the class fixture and recognises the consent
 * form by the share of expected colours in four horizontal bands: title, panel and the two
 * answers.
 */
namespace Quarrion.Window.Tests.Smoke;

/// <summary>A player in a regulated region (the setting says Germany) meets the consent form over the home screen.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ConsentFormWindowTests(ConsentFormRun game) : IClassFixture<ConsentFormRun>
{
    [WindowFact]
    public void The_consent_form_is_drawn_over_the_dimmed_home_screen_with_both_answers()
    {
        var shot = game.RequireShot();
        var panel = shot.Share(0.1, 0.5, 0.9, 0.55, p => Screenshot.Near(p, (24, 34, 66), 10));
        var consent = shot.Share(0.25, 0.6, 0.75, 0.64, p => p.R > 200 && p.G is > 100 and < 175 && p.B < 80);
        var refuse = shot.Share(0.25, 0.695, 0.75, 0.73, p => Screenshot.Near(p, (34, 48, 92), 12));
        // Letters fill only a little of their band, so the title needs just 5% near-white pixels
        // where the panel and buttons need half or more.
        var title = shot.Share(0.3, 0.28, 0.7, 0.32, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(panel > 0.5, $"panel share {panel:P0}");
        Assert.True(consent > 0.6, $"consent button share {consent:P0}");
        Assert.True(refuse > 0.5, $"refuse button share {refuse:P0}");
        Assert.True(title > 0.05, $"title share {title:P0}");
    }
}
