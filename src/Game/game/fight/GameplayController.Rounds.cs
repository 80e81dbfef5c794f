/*
 * Prepares a stage's opponents and walks the fight through them. PreloadEnemy checks the lineup,
 * gives the handler its round count and starts an asynchronous load per round; OnEnemyLoaded adds
 * each finished copy, inactive and with its health set. WaitForInitEnemy, begun as the intro ends,
 * holds until the number loaded equals that count, then activates the first opponent. Each
 * NextRound swaps in the following one after a pause, with m_CurrentRound as the index of the
 * opponent being fought.
 */
using System.Collections;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// The stage's lineup: loaded ahead of the fight, one opponent per round, announced by the banner.
public partial class GameplayController
{
    private const int MAX_ROUNDS = 3;
    private const float BANNER_DELAY = 1f;
    private const float BANNER_SECONDS = 2f;
    private const float NEXT_ROUND_DELAY = 2f;
    private const float VICTORY_DELAY = 4f;
    private const string FIGHT_TEXT = "FIGHT";
    /// <summary>
    /// Has to stay above s_roundTexts: static fields are initialised in textual order, and
    /// RoundTexts formats with this one.
    /// </summary>
    private static readonly System.Text.CompositeFormat ROUND_TEXT = System.Text.CompositeFormat.Parse("ROUND {0}/{1}");

    // Every banner a lineup of up to three rounds can show, made once rather than at each round.
    private static readonly string[,] s_roundTexts = RoundTexts();

    // Called by the home screen each time it lays out the current stage.
    public void PreloadEnemy()
    {
        var profile = DataManager.Singleton;
        if (!ConfigLevel.instance.presetLevels.TryGetValue(profile.IndexEnemy, out var presets))
        {
            Log.Error($"The level presets hold no lineup {profile.IndexEnemy}; the stage cannot load.");
            return;
        }
        if (presets.Count is < 1 or > MAX_ROUNDS)
        {
            Log.Error($"Lineup {profile.IndexEnemy} has {presets.Count} rounds; a stage has one to {MAX_ROUNDS}, so it cannot load.");
            return;
        }
        m_CurrentRound = 0;
        enemiesHandler = new EnemiesHandler { round = presets.Count };
        // Each load keeps the handler it was started for, so a copy that arrives after another
        // preload joins its own lineup and not the new one.
        var handler = enemiesHandler;
        var health = StageHealth(profile);
        foreach (var entry in presets)
        {
            if (!entry.IsBoss())
            {
                // Only boss rounds are fought: such a lineup never reaches its first round, so say why.
                Log.Error($"Lineup {profile.IndexEnemy} has a round that is not a boss round; it is not instantiated.");
                continue;
            }
            if (entry.enemies.Count == 0)
            {
                Log.Error($"Lineup {profile.IndexEnemy} has a round without an opponent template.");
                // The round count still includes this entry, so IsReady stays false and the fight
                // does not begin.
                continue;
            }
            // A sole opponent takes the stage's health whole; otherwise each takes its fraction,
            // cut to an integer: 0.25 of 90 is 22.5 and gives 22.
            var share = presets.Count == 1 ? health : (int)(entry.percentHealth * health);
            AssetLoadUtilities.InstantiateAsync(entry.enemies[0], HolderEnemies, copy => OnEnemyLoaded(handler, copy, share));
        }
    }

    public void NextRound()
    {
        this.DOSchedule(BringNextRound, NEXT_ROUND_DELAY);
    }

    // The stage's health: halved until the second stage's lesson is passed, raised on boss stages after it.
    public static int StageHealth(DataManager profile)
    {
        var stage = profile.IndexStage;
        var health = EnemyHelper.GetHealth(stage);
        // Until the lesson is passed the boss factor is not applied, even on a boss stage. The
        // halving drops the remainder: 75 gives 37.
        if (!profile.Guideline.IsPassLevel2)
        {
            return health / 2;
        }
        return PlayerHelper.IsLevelBoss(stage) ? EnemyHelper.ApplyBoss(health) : health;
    }

    private void OnEnemyLoaded(EnemiesHandler handler, GameObject? copy, int health)
    {
        if (copy is null)
        {
            return;
        }
        // Searches inactive objects too, so a handler on an inactive child is still found.
        var opponent = copy.GetComponentInChildren<IHealthHandler>(includeInactive: true);
        if (opponent is null)
        {
            Log.Error($"The opponent template '{copy.name}' has no health handler; its round cannot be fought.");
            return;
        }
        opponent.SetHealth(health);
        // Adding the opponent is what moves IsReady forward, so its health is set first.
        handler.healthHandlers.Add(opponent);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localRotation = System.Numerics.Quaternion.Identity;
        copy.SetActive(false);
    }

    private IEnumerator WaitForInitEnemy()
    {
        var handler = enemiesHandler;
        while (!handler.IsReady())
        {
            yield return null;
        }
        handler.healthHandlers[m_CurrentRound].Activate();
        this.DOSchedule(ShowFirstBanner, BANNER_DELAY);
    }

    private void ShowFirstBanner()
    {
        var round = enemiesHandler.round;
        ShowBanner(round < 2 ? FIGHT_TEXT : RoundText(m_CurrentRound + 1, round));
    }

    private void BringNextRound()
    {
        // Runs before the index moves, so that it reaches the fallen opponent. Another round must
        // remain when this is called, since the next index has to exist in the list.
        enemiesHandler.healthHandlers[m_CurrentRound].Deactivate();
        m_CurrentRound++;
        enemiesHandler.healthHandlers[m_CurrentRound].Activate();
        this.DOSchedule(ShowRoundBanner, BANNER_DELAY);
    }

    private void ShowRoundBanner() => ShowBanner(RoundText(m_CurrentRound + 1, enemiesHandler.round));

    /// <summary>
    /// Both numbers count from 1 and the table from 0: round 2 of 3 reads [1, 2], which is "ROUND
    /// 2/3". Numbers beyond the table are formatted on the spot.
    /// </summary>
    private static string RoundText(int round, int rounds)
        => round is >= 1 and <= MAX_ROUNDS && rounds is >= 1 and <= MAX_ROUNDS
            ? s_roundTexts[round - 1, rounds - 1]
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, ROUND_TEXT, round, rounds);

    private static string[,] RoundTexts()
    {
        var texts = new string[MAX_ROUNDS, MAX_ROUNDS];
        for (var round = 1; round <= MAX_ROUNDS; round++)
        {
            for (var rounds = 1; rounds <= MAX_ROUNDS; rounds++)
            {
                texts[round - 1, rounds - 1] = string.Format(System.Globalization.CultureInfo.InvariantCulture, ROUND_TEXT, round, rounds);
            }
        }
        return texts;
    }

    private void ShowBanner(string text)
    {
        var banner = RoundBanner;
        banner.text = text;
        banner.gameObject.SetActive(true);
        this.DOSchedule(HideBanner, BANNER_SECONDS);
    }

    private void HideBanner() => RoundBanner.gameObject.SetActive(false);

    private IEnumerator VictoryRoutine()
    {
        UIController.Singleton.CanvasGamePlay.OnlyFadeOut();
        yield return new WaitForSeconds(VICTORY_DELAY);
        UIController.Singleton.CanvasGamePlay.PopupVictory.Active();
    }
}
