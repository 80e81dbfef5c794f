/*
 * Holds the balance values in one lazily created instance, usable before any remote value arrives.
 * RemoteFieldFiller matches fields by exact name and swaps in the whole value, so renaming a field
 * cuts its remote link, and a remote map replaces the default map instead of merging with it. The
 * fields stay writable because the filler skips constants and read-only ones.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Config;

// Balance numbers with built-in defaults; each public field's name is its remote key.
public class RemoteConfigHandle
{
    private static RemoteConfigHandle? s_instance;

    /// <summary>
    /// Arguments are gold, fragments, MaxItem, unlock seconds, minutes per video and gem price.
    /// RARE takes 3600 seconds and a video removes 30 minutes, so two videos cover it; EXOTIC needs
    /// four.
    /// </summary>
    public Dictionary<CrateType, CrateRewardPack> PresetCrateData = new()
    {
        [CrateType.BASIC] = Crate((3, 5), (1, 2), 2, 180, 3, 5),
        [CrateType.RARE] = Crate((10, 15), (3, 6), 4, 3600, 30, 60),
        [CrateType.EXOTIC] = Crate((50, 100), (7, 10), 6, 14400, 60, 400),
    };

    public Dictionary<LootBoxType, RewardPack> PresetLootBoxData = new()
    {
        [LootBoxType.SIMPLE] = new RewardPack { Gold = (4, 10), Gem = (0, 0), Fragment = (2, 4), MaxItem = 3, LimitItem = 4 },
        [LootBoxType.ADVANCE] = new RewardPack { Gold = (20, 40), Gem = (1, 3), Fragment = (5, 8), MaxItem = 6, LimitItem = 8 },
        [LootBoxType.ULTRA] = new RewardPack { Gold = (60, 100), Gem = (5, 8), Fragment = (9, 12), MaxItem = 9, LimitItem = 12 },
    };

    /// <summary>
    /// The two prices are for one box and for ten: ten SIMPLE boxes cost 900 together against 1000
    /// one by one.
    /// </summary>
    public Dictionary<LootBoxType, LootBoxPrice> LootBoxPrices = new()
    {
        [LootBoxType.SIMPLE] = Price(100, 900, RewardType.GOLD, 2),
        [LootBoxType.ADVANCE] = Price(400, 3500, RewardType.GOLD, 1),
        [LootBoxType.ULTRA] = Price(50, 450, RewardType.GEM, 0),
    };

    /// <summary>
    /// With these numbers stage 10 counts 6 steps, giving 300 + 6 * 40 = 540 health and 160 damage.
    /// The attack cooldown reaches its minimum of 3 at stage 40, the defend cooldown its minimum of
    /// 4 at stage 60.
    /// </summary>
    public EnemyProperties _EnemyProperties = new()
    {
        BaseHealth = 300,
        BaseDamage = 100,
        DeltaHealth = 40,
        DeltaDamage = 10,
        BaseCooldownAttack = 5f,
        DeltaCooldownAttack = 0.05f,
        MinCooldownAttack = 3f,
        BaseCooldownDefend = 7f,
        DeltaCooldownDefend = 0.05f,
        MinCooldownDefend = 4f,
        IntervalAttack = (-1f, 1f),
        IntervalDefend = (-1f, 1f),
    };

    public bool IsShowAdsRightFinish = false;
    public bool IsFreeMultiplyGold = false;
    public int LevelShowableInterstitial = 3;
    public int CooldownFreeGold = 15;
    public int SpecialGiftThreshold = 2;
    public PowerUpModel PowerUpData = new() { PercentHealth = 25f, PercentDamage = 25f, PercentCooldown = 25f };
    public float PowerUpBoss = 1.3f;

    /// <summary>
    /// Seven entries in order. A remote value replaces the whole array, and one null entry in it
    /// makes the filler refuse it all.
    /// </summary>
    public PopupDailyReward.RewardDaily[] PresetDailyReward =
    {
        new() { Gold = 20 },
        new() { Gold = 50 },
        new() { Fragment = 5, ItemKey = ItemIdentifier.Gun009 },
        new() { Gold = 200 },
        new() { Gem = 10 },
        new() { Gem = 30 },
        new() { Gold = 500, Gem = 50, Fragment = 10, ItemKey = ItemIdentifier.Gun008 },
    };

    public static RemoteConfigHandle Instance
    {
        get
        {
            if (s_instance is null)
            {
                // Dropping the instance on reset makes the next access build a new one with the
                // defaults, so remote values must be filled in again.
                SharedInstances.RegisterReset(static () => s_instance = null);
                s_instance = new RemoteConfigHandle();
            }
            return s_instance;
        }
    }

    /// <summary>
    /// Crates made here have a gem range of (0, 0), whatever the other arguments are.
    /// </summary>
    private static CrateRewardPack Crate((int, int) gold, (int, int) fragment, int maxItem, double seconds, double speedUpMinutes, int priceGem) => new()
    {
        Gold = gold,
        Gem = (0, 0),
        Fragment = fragment,
        MaxItem = maxItem,
        LimitItem = 0,
        RequireDuration = seconds,
        SpeedUp = speedUpMinutes,
        PriceGem = priceGem,
    };

    /// <summary>
    /// The amounts 1 and 10 are fixed here, so bulk is the total for ten boxes, not a price per
    /// box.
    /// </summary>
    private static LootBoxPrice Price(int retail, int bulk, RewardType currency, int quantityOfRewardedAds) => new()
    {
        RetailItem = new LootBoxPrice.Item(1, retail, currency),
        BulkItem = new LootBoxPrice.Item(10, bulk, currency),
        CooldownAds = 0,
        QuantityOfRewardedAds = quantityOfRewardedAds,
    };
}
