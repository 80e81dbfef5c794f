using BenchmarkDotNet.Attributes;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Bench;

/// <summary>
/// A steady frame of each meta screen of "Main" once it has settled, for a player holding every item: the
/// inventory, the item detail over it, the loot-box carousel (on the ultra box, whose side panel keeps
/// cycling), the shop (also with its free-gold countdown ticking), the daily calendar, a reward card and the reward summary. Time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class MetaScreenBenchmarks
{
    private HeadlessHost? _host;

    [Params("Inventory", "ItemDetail", "LootBox", "Shop", "ShopCountdown", "DailyReward", "RewardCard", "RewardSummary")]
    public string Screen { get; set; } = "Inventory";

    [GlobalSetup]
    public void SetUp()
    {
        _host = MetaScreens.Boot();
        MetaScreens.Open(_host, Screen);
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host!.Step();
}

/// <summary>
/// The inventory with all 24 items, its grid dragged up and down by a held finger, or turned by the mouse
/// wheel (two notches down, two up): every frame moves the content, so the grid's layout, clipping and
/// drawing all run. Time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class InventoryScrollBenchmarks
{
    private HeadlessHost? _host;
    private System.Numerics.Vector2 _centre;
    private float _offset;
    private float _step = 24f;

    // The drag holds the finger down; the wheel only hovers the mouse over the grid.
    private bool Drag => !_wheelOnly;

    private bool _wheelOnly;

    [GlobalSetup(Target = nameof(WheelFrame))]
    public void SetUpWheel()
    {
        _wheelOnly = true;
        SetUp();
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetUp()
    {
        _host = MetaScreens.Boot();
        MetaScreens.Open(_host, "Inventory");
        var scroll = _host.Engine.Scenes.FindActive("Canvas/PanelInventory/PanelInventory/Scroll View")!;
        _centre = ((Quarrion.Engine.UI.RectTransform)scroll.transform).worldCenter * (_host.Engine.Screen.width / 1080f);
        _host.Engine.Input.QueuePointerMove(0, _centre);
        _host.Step();
        if (Drag)
        {
            _host.Engine.Input.QueuePointerDown(0, _centre);
            _host.Step(3);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        // Up and down over 600 pixels, past the drag threshold from the first frame on.
        _offset += _step;
        if (_offset is > 600f or < 0f)
        {
            _step = -_step;
        }
        _host!.Engine.Input.QueuePointerMove(0, _centre + new System.Numerics.Vector2(0f, _offset));
        _host.Step();
    }

    [Benchmark]
    public void WheelFrame()
    {
        _wheel = (_wheel + 1) % 4;
        _host!.Engine.Input.QueueScroll(new System.Numerics.Vector2(0f, _wheel < 2 ? -1f : 1f));
        _host.Step();
    }

    private int _wheel;
}

/// <summary>
/// Ten loot boxes opened at once from the loot-box screen: the price check, the rolls, the rewards put into
/// the profile (with the one write of the store), the charge and the reveal built for them; the reveal is
/// closed again after each opening.
/// </summary>
[MemoryDiagnoser]
public class LootBoxOpeningBenchmarks
{
    private HeadlessHost? _host;
    private PanelLootBox? _screen;

    [GlobalSetup]
    public void SetUp()
    {
        _host = MetaScreens.Boot();
        MetaScreens.Open(_host, "LootBox");
        _screen = _host.Engine.Scenes.FindActive("Canvas/PanelLootBox")!.GetComponent<PanelLootBox>()!;
        _screen.PreviousOnClicked();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void OpenTenBoxes()
    {
        DataManager.Singleton.Gold = 1_000_000;
        _screen!.BuyX10Clicked();
        UIController.Singleton.panelRewarded.gameObject.SetActive(false);
    }
}

/// <summary>Boots "Main" for a player holding every item and opens one of the meta screens by its name.</summary>
internal static class MetaScreens
{
    public static HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        MainSceneBoot.Boot(host.Engine, () => host.Step());
        var profile = DataManager.Singleton;
        foreach (var id in Enum.GetValues<ItemIdentifier>().Where(i => i != ItemIdentifier.None))
        {
            profile.UnlockItem(id);
        }
        profile.Gold = 1_000_000;
        profile.Gem = 10_000;
        return host;
    }

    public static void Open(HeadlessHost host, string screen)
    {
        var canvas = host.Engine.Scenes.FindActive("Canvas")!.transform;
        var ui = UIController.Singleton;
        switch (screen)
        {
            case "Inventory":
            case "ItemDetail":
                ui.CanvasHome.OnDeActive(0.25f);
                canvas.Find("PanelInventory")!.gameObject.SetActive(true);
                host.Step(60);
                if (screen == "ItemDetail")
                {
                    canvas.Find("PanelInventory")!.GetComponent<PanelInventory>()!.EventSetItem.Invoke(ItemIdentifier.Gun004);
                }
                break;
            case "LootBox":
                ui.CanvasHome.OnDeActive(0.25f);
                canvas.Find("PanelLootBox")!.gameObject.SetActive(true);
                host.Step(60);
                canvas.Find("PanelLootBox")!.GetComponent<PanelLootBox>()!.NextOnClicked();
                break;
            case "Shop":
            case "ShopCountdown":
                if (screen == "ShopCountdown")
                {
                    // The free gold was just taken: its countdown ticks every second.
                    BasePrefs.SetDate(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, EngineContext.Current.Clock.Now.AddMinutes(15));
                }
                ui.CanvasHome.OnDeActive(0.25f);
                canvas.Find("PanelShop")!.gameObject.SetActive(true);
                break;
            case "DailyReward":
                Preferences.DeleteKey(PopupDailyReward.LAST_TIME);
                ui.DailyReward.gameObject.SetActive(true);
                break;
            case "RewardCard":
            case "RewardSummary":
                ui.CanvasHome.OnDeActive(0.25f);
                canvas.Find("PanelLootBox")!.gameObject.SetActive(true);
                host.Step(60);
                canvas.Find("PanelLootBox")!.GetComponent<PanelLootBox>()!.BuyX10Clicked();
                host.Step(60);
                ui.panelRewarded.OnPress();
                if (screen == "RewardSummary")
                {
                    host.Step(60);
                    ui.panelRewarded.OpenImmediately();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "No such screen.");
        }
        // Every entry, slide and pop has ended and every string is made.
        host.Step(240);
    }
}
