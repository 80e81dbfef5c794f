/*
 * Runs a simulated fight and checks the opponent's strength, timing and reactions against worked
 * numbers. Each test calls StartFight first, then reads Enemy and Player from the running fight.
 * The arrange callback is where a test changes the configuration, the skill chance or the lineup.
 * Tests that watch the opponent act by itself pass holdOpponent: false and wait with RunUntil;
 * others call GetHit, MakeDamage or OnStunned directly. RandomUtilities.ratioEnemySkill is static,
 * so a test that depends on the skill sets it for its own fight.
 */
using System.Numerics;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The opponent's stage strength, countdowns, strikes, hits, skill and stun.</summary>
public sealed class OpponentTests : FightTest
{
    [Fact]
    public void At_stage_0_it_hits_for_100_and_its_first_attack_comes_quickly_until_the_attack_lesson_is_passed()
    {
        // Only the dodge lesson is passed, so the attack lesson is still open and the first
        // countdown may be at most 2.5 s, half of the usual 5 s.
        StartFight(new FightSetup { Stage = 0, Tutorial = new[] { TutorialCheckpoint.DODGE } }, holdOpponent: false);

        Assert.Equal(100, Enemy.AttackDamage);
        Assert.InRange(Enemy.CooldownAttack, 0f, 2.5f);
        Assert.Equal(5f, EnemyConstant.COOLDOWN_ATTACK);
        Assert.Equal(7f, EnemyConstant.COOLDOWN_DODGE);
        Assert.Equal(7f, EnemyConstant.COOLDOWN_DEFENSE);
    }

    [Fact]
    public void A_new_players_first_attack_comes_two_and_a_half_seconds_in_and_the_dodge_lesson_calls_the_next_at_a_third_of_the_cooldown()
    {
        var started = -1f;
        var decided = -1f;
        // The hook notes the first frame with a running countdown and the first with one above 3
        // s. The opening countdown stays at or below 2.5 s, so a value above 3 s marks the next
        // one, set once the first attack has been decided. Minus one means not seen yet.
        StartFight(new FightSetup { Stage = 0, Tutorial = Array.Empty<TutorialCheckpoint>() }, holdOpponent: false, arrange: () => Session.Host.AfterEachFrame(_ =>
        {
            var opponent = EnemyController.Singleton;
            // The hook can run on frames that have no opponent yet.
            if (opponent is null)
            {
                return;
            }
            if (started < 0f && opponent.CooldownAttack > 0f)
            {
                started = Now;
            }
            if (decided < 0f && opponent.CooldownAttack > 3f)
            {
                decided = Now;
            }
        }));
        RunUntil(() => GameplayController.Singleton.Guideline!.IsShowing, 10);

        // Both moments are seen only at the end of a frame, hence the margin of 0.04 s around 2.5
        // s.
        Assert.InRange(decided - started, 2.5f - 0.04f, 2.5f + 0.04f);
        // The lesson cuts the next countdown to 5 / 3, about 1.667 s.
        Assert.Equal(EnemyConstant.COOLDOWN_ATTACK / 3f, Enemy.CooldownAttack, 3);
    }

    [Fact]
    public void Past_the_lessons_its_countdowns_start_at_the_stage_cooldowns_with_their_spread()
    {
        StartFight(new FightSetup { Stage = 0 }, holdOpponent: false);

        // The base cooldowns are 5, 7 and 7 s. Each window reaches 1 s above its base and 3 or 4 s
        // below it, which leaves room for the spread and for time already counted down.
        Assert.InRange(Enemy.CooldownAttack, 2f, 6f);
        Assert.InRange(Enemy.CooldownDodge, 3f, 8f);
        Assert.InRange(Enemy.CooldownDefense, 3f, 8f);
        Assert.InRange(Enemy.AttackSpeed, 0.9f, 1.45f);
    }

    /// <summary>
    /// Each pair sets a boss stage against the one after it: 208 falls back to 130, and 234 to 190.
    /// The raise therefore belongs to the boss stage alone and does not carry over.
    /// </summary>
    [Theory]
    [InlineData(6, 208)]
    [InlineData(7, 130)]
    [InlineData(12, 234)]
    [InlineData(13, 190)]
    public void Boss_stages_raise_the_damage_by_the_boss_multiplier(int stage, int damage)
    {
        StartFight(new FightSetup { Stage = stage });

        Assert.Equal(damage, Enemy.AttackDamage);
    }

    /// <summary>
    /// Stage 6 gives 702 once the lesson is passed but 270 before it. Half of 702 would be 351, so
    /// the early value is not simply the boss health cut in two.
    /// </summary>
    [Theory]
    [InlineData(0, true, 150)]
    [InlineData(1, true, 170)]
    [InlineData(6, true, 702)]
    [InlineData(6, false, 270)]
    [InlineData(7, true, 420)]
    public void The_stage_health_is_halved_before_the_second_stage_lesson_and_raised_on_boss_stages(int stage, bool defendPassed, int health)
    {
        // The second list leaves out the defence lesson, which is what keeps the lower health in
        // force.
        var tutorial = defendPassed ? FightSetup.PastFightLessons : new[] { TutorialCheckpoint.DODGE, TutorialCheckpoint.ATTACK };
        StartFight(new FightSetup { Stage = stage, Tutorial = tutorial });

        Assert.Equal(health, Enemy.health);
    }

    [Fact]
    public void A_two_round_lineup_shares_the_stage_health_by_the_rounds_percentages()
    {
        StartFight(new FightSetup { Stage = 2 }, arrange: () =>
        {
            RemoteConfigHandle.Instance._EnemyProperties.BaseHealth = 420;
            // The expected healths add up to 500, the stage's total from a base of 420. The shares
            // are 0.4 × 500 = 200 and 0.6 × 500 = 300.
            ConfigLevel.instance.presetLevels[2] = new List<LevelProperty>
            {
                new() { type = EnemyType.BOSS, percentHealth = 0.4f, enemies = new List<string> { "PrefabDog 0" } },
                new() { type = EnemyType.BOSS, percentHealth = 0.6f, enemies = new List<string> { "PrefabTanker 0" } },
            };
            // The lineup has just been replaced, so the opponents are preloaded from the new one,
            // and three frames pass before the fight goes on.
            GameplayController.Singleton.PreloadEnemy();
            Session.Host.Step(3);
        });

        var handlers = GameplayController.Singleton.enemiesHandler.healthHandlers;
        Assert.Equal(new[] { 200, 300 }, handlers.Select(h => h.health));
    }

    [Fact]
    public void A_strike_of_one_and_a_half_rounds_halves_to_even_and_breaks_through_the_guard()
    {
        // 101 × 1.5 = 151.5, halfway between two whole numbers, and the even one is 152. Cutting
        // off the fraction would give 151.
        StartFight(new FightSetup { Stage = 0, Shield = ItemIdentifier.Shield001 }, arrange: () => RemoteConfigHandle.Instance._EnemyProperties.BaseDamage = 101);
        Tap(KeyCode.S);
        // The strike must wait until the guard is really up, or the damage would say nothing about
        // breaking through it.
        RunUntil(() => Player.State == StatePlayer.DEFENSE, 1);
        var before = Player.PlayerHealthBar.value;

        Enemy.MakeDamage(1.5f);

        Assert.Equal(before - 152, Player.PlayerHealthBar.value);
    }

    /// <summary>
    /// With a base of 101, a multiplier of 1 is a normal strike that the guard stops completely,
    /// while 1.3 gives 131.3, which lands as 131.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.3f, 131)]
    public void Only_a_strike_above_multiplier_one_is_critical_and_breaks_through_the_guard(float multiplier, int taken)
    {
        StartFight(new FightSetup { Stage = 0, Shield = ItemIdentifier.Shield001 }, arrange: () => RemoteConfigHandle.Instance._EnemyProperties.BaseDamage = 101);
        Tap(KeyCode.S);
        RunUntil(() => Player.State == StatePlayer.DEFENSE, 1);
        var before = Player.PlayerHealthBar.value;

        Enemy.MakeDamage(multiplier);

        Assert.Equal(before - taken, Player.PlayerHealthBar.value);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void Each_attack_decided_without_the_skill_raises_its_chance_once_the_fight_lessons_are_passed(bool lessonsPassed, int chance)
    {
        var tutorial = lessonsPassed ? FightSetup.PastFightLessons : new[] { TutorialCheckpoint.DODGE, TutorialCheckpoint.ATTACK };
        // A chance of 0 never rolls the skill, so the attack is a normal one and only the growth shows.
        StartFight(new FightSetup { Stage = 2, Tutorial = tutorial }, holdOpponent: false, arrange: () => RandomUtilities.ratioEnemySkill = 0);

        // IsWeakest turns true during the wind-up, when the choice between skill and normal attack
        // has been made. A skill would show as SKILL in the state, so NONE below confirms a normal
        // attack, and the chance has grown from 0 to 10 only if the lessons are passed.
        RunUntil(() => Enemy.IsWeakest, 8);

        Assert.Equal(chance, RandomUtilities.ratioEnemySkill);
        Assert.Equal(StateEnemy.NONE, Enemy.State);
    }

    /// <summary>
    /// 10 at 80 percent is 8 and 40 at 90 percent is 36. 1 at 80 percent is 0.8, which has to count
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(10, 80, 8)]
    [InlineData(1, 80, 1)]
    [InlineData(40, 90, 36)]
    public void A_hit_is_scaled_by_its_hurt_share_and_never_deals_less_than_one(int damage, int percent, int dealt)
    {
        StartFight(new FightSetup { Stage = 2 });
        var before = Enemy.health;

        Enemy.GetHit(damage, percent, isLeft: true);

        Assert.Equal(before - dealt, Enemy.health);
        Assert.True(Enemy.EnemyAnimator.IsTriggerSet(HashKeyEnemy.HitLeft));
    }

    [Fact]
    public void A_hit_during_the_skill_lowers_the_health_without_a_hit_reaction()
    {
        StartFight(new FightSetup { Stage = 2 }, arrange: () => RandomUtilities.ratioEnemySkill = 100);
        // A chance of 100 makes the next attack the skill. This fight was started without
        // holdOpponent: false, so the reset is what gets the opponent's countdowns going.
        Enemy.ResetControlAI();
        RunUntil(() => Enemy.State == StateEnemy.SKILL, 6);
        var before = Enemy.health;

        Enemy.GetHit(40, 100, isLeft: false);

        // The full 40 is taken, but neither the hit trigger nor the animator state may change, so
        // the skill plays on.
        Assert.Equal(before - 40, Enemy.health);
        Assert.False(Enemy.EnemyAnimator.IsTriggerSet(HashKeyEnemy.HitRight));
        Assert.Equal(Animator.StringToHash("Skill"), Enemy.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash);
    }

    [Fact]
    public void A_guard_stuns_only_at_the_weakest_moment_and_then_restarts_the_countdowns()
    {
        StartFight(new FightSetup { Stage = 2, Shield = ItemIdentifier.Shield001 }, holdOpponent: false);
        var stun = Animator.StringToHash("Stun");
        Assert.False(Enemy.IsWeakest);
        // This first guard comes outside the weakest moment, so it must leave the opponent
        // unstunned. It also uses up the guard's cooldown.
        Tap(KeyCode.S);
        Assert.False(Enemy.EnemyAnimator.IsTriggerSet(stun));
        Assert.NotEqual(stun, Enemy.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash);

        // The cooldown of the first guard has to run out, or the second tap would not raise a
        // guard at all.
        RunFor(Player.CooldownDefend);
        RunUntil(() => Enemy.IsWeakest, 8);
        Tap(KeyCode.S);

        Assert.Equal(stun, Enemy.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash);
        // The upper limit allows 1 s of spread. The lower one adds 0.05 s for frames already
        // counted down, so the attack window is 3.95 to 6 s and the dodge window 5.95 to 8 s.
        Assert.InRange(Enemy.CooldownAttack, EnemyConstant.COOLDOWN_ATTACK - 1.05f, EnemyConstant.COOLDOWN_ATTACK + 1f);
        Assert.InRange(Enemy.CooldownDodge, EnemyConstant.COOLDOWN_DODGE - 1.05f, EnemyConstant.COOLDOWN_DODGE + 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_still_in_the_air_when_one_side_falls_does_not_turn_the_fight(bool opponentFallsFirst)
    {
        StartFight(new FightSetup { Stage = 2 });
        var opponentHealth = Enemy.health;

        // The loser's shot lands 0.3 s after the winner's fatal blow.
        if (opponentFallsFirst)
        {
            Enemy.GetHit(10000, 100, isLeft: true);
            RunFor(0.3);
            Player.GetHit(5000, isCrit: false);
        }
        else
        {
            Player.GetHit(5000, isCrit: false);
            RunFor(0.3);
            Enemy.GetHit(10000, 100, isLeft: true);
        }
        // Six seconds are longer than the delay before either popup, so a wrong second result
        // would have time to show.
        RunFor(6);

        Assert.Equal(opponentFallsFirst, Panel.PopupVictory.IsShown);
        Assert.Equal(!opponentFallsFirst, Panel.PopupGameOver.IsShown);
        Assert.Equal(opponentFallsFirst ? StatePlayer.NONE : StatePlayer.DEAD, Player.State);
        // A blow of 10000 can push the health below zero, so the value is raised to 0 before it is
        // compared.
        Assert.Equal(opponentFallsFirst ? 0 : opponentHealth, Math.Max(Enemy.health, 0));
    }

    [Fact]
    public void A_fallen_opponent_neither_dodges_nor_is_stunned()
    {
        StartFight(new FightSetup { Stage = 2 });
        Enemy.GetHit(10000, 100, isLeft: true);
        Step();

        // Both calls would normally change what the opponent is doing. Here the state must stay
        // DEAD and neither dodge trigger may be set.
        Enemy.DeployDodge();
        Enemy.OnStunned();

        Assert.Equal(StateEnemy.DEAD, Enemy.State);
        Assert.False(Enemy.EnemyAnimator.IsTriggerSet(HashKeyEnemy.DodgeLeft));
        Assert.False(Enemy.EnemyAnimator.IsTriggerSet(HashKeyEnemy.DodgeRight));
    }

    [Fact]
    public void An_opponent_s_bolt_shrinks_away_and_stops_its_trail_before_it_reaches_the_eye()
    {
        // Stage 2: a cactus, which shoots bolts.
        StartFight(new FightSetup { Stage = 2 }, holdOpponent: false);
        Session.Host.RunUntil(() => EngineObject.FindObjectOfType<LightBulletEnemy>() is not null, 10);
        var bolt = EngineObject.FindObjectOfType<LightBulletEnemy>()!;
        var fade = bolt.GetComponent<Quarrion.Content.Fight.Effects.ShotNearFade>()!;
        var eye = Camera.main!.transform;
        // Read when the bolt is first seen, still far from the eye, to prove that it was visible
        // before it shrank.
        var farScale = fade.Visual!.localScale.X;
        var nearest = float.MaxValue;
        var nearScale = float.MaxValue;
        var trailOn = true;
        // The condition also samples the flight: on each frame it keeps the scale and trail of the
        // closest position so far, and it ends the wait when the bolt is no longer active. Nearest
        // starts at the largest float, so the first frame is recorded.
        Session.Host.RunUntil(() =>
        {
            if (!bolt.isActiveAndEnabled)
            {
                return true;
            }
            var distance = Vector3.Distance(bolt.transform.position, eye.position);
            if (distance < nearest)
            {
                nearest = distance;
                nearScale = fade.Visual.localScale.X;
                trailOn = fade.Trail!.isEmitting;
            }
            return false;
        }, 3);

        Assert.True(farScale > 0.1f, $"the bolt shows on its way ({farScale})");
        // Without this check a bolt that never came into the fading range could not be told from
        // one that failed to fade.
        Assert.True(nearest < fade.GoneAt, $"the bolt came within {nearest} of the eye");
        Assert.Equal(0f, nearScale);
        Assert.False(trailOn, "the trail stopped before the eye");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_felled_in_its_wind_up_stays_down_and_its_blow_never_lands(bool skill)
    {
        // A chance of 100 or 0 settles whether the wind-up belongs to the skill or to a normal
        // attack, and the state check below confirms it before the knockout.
        StartFight(new FightSetup { Stage = 2 }, holdOpponent: false, arrange: () => RandomUtilities.ratioEnemySkill = skill ? 100 : 0);
        RunUntil(() => Enemy.IsWeakest, 8);
        Assert.Equal(skill ? StateEnemy.SKILL : StateEnemy.NONE, Enemy.State);
        var health = Player.PlayerHealthBar.value;

        Enemy.GetHit(10000, 100, isLeft: true);
        // Long enough for the blow to land if the knockout had not stopped it.
        RunFor(3);

        Assert.Equal(StateEnemy.DEAD, Enemy.State);
        Assert.Equal(health, Player.PlayerHealthBar.value);
        Assert.Equal(Animator.StringToHash("Die"), Enemy.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash);
    }
}
