using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The row of four crate slots shown on the home screen and over the victory sequence. The slots' timers are
// due times on the local clock, so they run on while the game is closed; the row only shows them.
public partial class PanelCrate : Behaviour
{
    private static readonly Vector3 s_rowOut = new(0f, -256f, 0f);
    private static readonly Vector3 s_rowIn = new(0f, 296f, 0f);

    public RectTransform SlotContainer = null!;
    public PanelRewarded Rewarded = null!;
    public GameObject CanvasHome = null!;
    public SlotCrate[] SlotCrates = Array.Empty<SlotCrate>();

    private readonly object _modelsLock = new();

    protected override void OnEnable() => LoadData();

    protected override void OnDisable()
    {
        lock (_modelsLock)
        {
            foreach (var slot in SlotCrates)
            {
                slot.CrateModel.SetActive(false);
            }
        }
    }

    // Coming back from the background: timers may have run out while the game was away.
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus && gameObject.activeInHierarchy)
        {
            LoadData();
        }
    }

    protected override void LateUpdate()
    {
        foreach (var slot in SlotCrates)
        {
            slot.UpdateModelPosition();
        }
    }

    // During a fight the row keeps what it showed before it, so a crate just won can fly into its slot
    // before the slot shows it.
    public void LoadData()
    {
        if (!IsFightShown())
        {
            for (var i = 0; i < SlotCrates.Length; i++)
            {
                Refresh(i);
            }
        }
        foreach (var slot in SlotCrates)
        {
            slot.CheckModelActiveSelf();
        }
    }

    public void Refresh(int index)
    {
        var data = DataManager.Singleton.DataCrates[index];
        var slot = SlotCrates[index];
        if (data.Type == CrateType.NONE)
        {
            slot.StopCountdown();
            slot.Location.SetActive(false);
            slot.Lock.SetActive(false);
            slot.Remaining.SetActive(false);
            slot.Success.SetActive(false);
            slot.Empty?.SetActive(true);
            slot.CheckModelActiveSelf();
            return;
        }
        slot.Empty?.SetActive(false);
        slot.Location.SetActive(true);
        slot.CrateModel.SetActive(true);
        slot.SetModelRender(data.Type);
        var pack = CrateOpening.PackOf(data.Type);
        if (!data.IsUnlock)
        {
            slot.StopCountdown();
            slot.Remaining.SetActive(false);
            slot.Success.SetActive(false);
            slot.Lock.SetActive(true);
            slot.TxtCountdown.text = pack.GetCountdownString();
        }
        else if (data.IsConfirmed(out var span))
        {
            slot.StopCountdown();
            slot.Lock.SetActive(false);
            slot.Remaining.SetActive(false);
            slot.Success.SetActive(true);
        }
        else
        {
            slot.Remaining.SetActive(true);
            ExecuteCountdown(index, span);
        }
        slot.CheckModelActiveSelf();
    }

    public void ExecuteCountdown(int slotIndex, TimeSpan span)
    {
        var pack = CrateOpening.PackOf(DataManager.Singleton.DataCrates[slotIndex].Type);
        SlotCrates[slotIndex].ExecuteCountdown(pack.RequireDuration, pack.PriceGem, span);
    }

    public void FadeIn(float duration) => SlotContainer.DOAnchoredMove(s_rowOut, s_rowIn).SetDuration(duration).Play();

    public void FadeOut(float duration, Action? onCompleted)
        => SlotContainer.DOAnchoredMove(s_rowIn, s_rowOut).SetDuration(duration).OnComplete(onCompleted).Play();

    // Called when the home screen has settled: a crate in the first slot starts the crate lesson.
    public void FadeInCompleted()
    {
        var crates = DataManager.Singleton.DataCrates;
        if (crates.Count > 0 && crates[0].Type != CrateType.NONE)
        {
            GameplayController.Singleton?.Guideline?.ExecuteOpenCrate();
        }
    }

    private static bool IsFightShown()
    {
        var ui = UIController.Singleton;
        return ui is not null && ui.CanvasGamePlay != null && ui.CanvasGamePlay.gameObject.activeSelf;
    }
}
