using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// "Main" booted for a player past the tutorial (stage 10, today's daily reward already claimed), with helpers
/// to reach the meta screens, tap their controls where they are shown and read what the reveal shows.
/// </summary>
public abstract class MetaSceneTest : MainSceneTest
{
    protected void BootPlayer(bool dailyClaimedToday = true, int frames = 75)
    {
        PassTutorial(Enum.GetValues<TutorialData.TutorialCheckpoint>());
        Prefs.SetInt(PreferenceKeys.INDEX_STAGE, 10);
        if (dailyClaimedToday)
        {
            Engine.MakeCurrent();
            BasePrefs.SetDate(PopupDailyReward.LAST_TIME, Engine.Clock.Now);
            Prefs.SetInt(PopupDailyReward.DAY_COUNT, 1);
        }
        Boot(frames);
    }

    /// <summary>A panel's component, whether its root is shown or not.</summary>
    protected T Panel<T>(string root) where T : Component
        => Find("Canvas").transform.Find(root)?.GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + root);

    protected PanelRewarded Reveal => Ui.panelRewarded;

    /// <summary>Taps a control where it is drawn, through the real pointer path.</summary>
    protected void Tap(Component control)
    {
        Engine.UI.RunLayout();
        Host.Tap(((RectTransform)control.transform).worldCenter);
    }

    protected void TapHome(string button)
    {
        Tap(Find("Canvas/CanvasHome/" + button).GetComponent<Button>()!);
        Host.RunFor(0.8);
    }

    /// <summary>Whether the object at a path under the canvas is shown.</summary>
    protected bool Shown(string path) => Engine.Scenes.FindActive("Canvas/" + path) is not null;

    protected Button Control(string path) => Find("Canvas/" + path).GetComponent<Button>()!;

    /// <summary>Taps through the reveal and returns what each card showed (name without the card line, amount).</summary>
    protected List<(string Name, int Amount)> TapThroughReveal()
    {
        var shown = new List<(string, int)>();
        Host.RunFor(0.6);
        while (true)
        {
            Reveal.OnPress();
            if (Reveal.State != PanelRewarded.ShowingState.SHOWING)
            {
                return shown;
            }
            Host.RunFor(0.9);
            var name = Reveal.txtName.text.Split('\n')[0];
            shown.Add((name, int.Parse(Reveal.txtAmount.text.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Every item's fragments and unlock state, to compare a profile before and after an opening.</summary>
    protected Dictionary<ItemIdentifier, (int Ticket, bool Unlocked)> Holdings()
        => Profile.ItemDictionary.ToDictionary(p => p.Key, p => (p.Value.Ticket, p.Value.IsUnlocked));

    /// <summary>Fragments each item received between two snapshots, the ones an unlock used up included.</summary>
    protected Dictionary<string, int> Received(Dictionary<ItemIdentifier, (int Ticket, bool Unlocked)> before)
    {
        var received = new Dictionary<string, int>();
        foreach (var (id, now) in Holdings())
        {
            var was = before.TryGetValue(id, out var old) ? old : (0, false);
            var gained = now.Ticket - was.Item1 + (now.Unlocked && !was.Item2 ? Profile.DataWeapons[id].FragmentsToUnlock : 0);
            if (gained != 0)
            {
                received[Profile.DataWeapons[id].Name] = gained;
            }
        }
        return received;
    }
}
