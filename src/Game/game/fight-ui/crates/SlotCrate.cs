using System.Collections;
using System.Numerics;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities.UI;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// One crate slot of the row: its 3-D crate standing on the slot, and the badge of its state (locked with the
// full unlock time, unlocking with the time left and the price to open now, ready).
public class SlotCrate : Behaviour
{
    // The parts of a crate model that take its kind's box material, and its glow.
    public static readonly string[] BODY_PARTS = ["Body", "Hatch"];
    public const string GLOW = "Glow";

    private static readonly WaitForSeconds s_second = new(1f);
    private static readonly WaitForSeconds s_minute = new(60f);

    public PanelCrate Controller = null!;
    public int SlotIndex;
    public GameObject CrateModel = null!;
    public RectTransform Location = null!;
    public TreasureSwitchable SwitchableModel = null!;
    public GameObject Lock = null!;
    public Text TxtCountdown = null!;
    public GameObject Remaining = null!;
    public Text TxtRemainingTime = null!;
    public Text TxtGem = null!;
    public GameObject Success = null!;

    // The empty socket shown while the slot holds nothing.
    public GameObject? Empty;

    // What stands on the slot: the crate's holder when it has one, so the crate's own clips keep moving it.
    public Transform? ModelHolder;

    // How far in front of the interface camera the crate stands: nearer than the row's canvas, so it shows over it.
    public float ModelDepth = 15f;

    [NonSerialized] private Renderer[]? _treasureRenderers;
    [NonSerialized] private Renderer? _glow;
    [NonSerialized] private int _currentGem;
    [NonSerialized] private string _displayTime = string.Empty;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private SwitchableGUI<TreasureUI>.SwitchGUIEvent? _onTreasure;

    public event Action<string, int>? OnSameDisplayTime;

    public event Action? OnComplete;

    public int CurrentGem => _currentGem;

    public string DisplayTime => _displayTime;

    // The row refreshes its slots as it wakes, before the slots themselves wake, so the slot starts listening
    // to its crate's looks on first use.
    protected override void Awake() => Listen();

    protected override void OnDestroy()
    {
        if (SwitchableModel != null && _onTreasure is not null)
        {
            SwitchableModel.onSwitchGUI -= _onTreasure;
        }
    }

    public void SetModelRender(CrateType type)
    {
        if (type != CrateType.NONE)
        {
            Listen();
            SwitchableModel.Switch((int)type - 1);
        }
    }

    private void Listen()
    {
        if (_onTreasure is null)
        {
            _onTreasure = ApplyTreasure;
            SwitchableModel.onSwitchGUI += _onTreasure;
        }
    }

    public void UpdateModelPosition()
    {
        if (!CrateModel.activeSelf)
        {
            return;
        }
        _camera ??= Location.GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        if (_camera is not null)
        {
            (ModelHolder ?? CrateModel.transform).position = RectTransformUtility.RectToWorldPoint(Location, _camera, ModelDepth);
        }
    }

    // Where the slot's crate stands in the interface camera's world (whether or not it is shown now).
    public Vector3 ModelPoint()
    {
        _camera ??= Location.GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        return _camera is null ? (ModelHolder ?? CrateModel.transform).position : RectTransformUtility.RectToWorldPoint(Location, _camera, ModelDepth);
    }

    public void CheckModelActiveSelf()
    {
        var shown = Location.gameObject.activeSelf;
        if (CrateModel.activeSelf != shown)
        {
            CrateModel.SetActive(shown);
        }
        if (shown)
        {
            UpdateModelPosition();
        }
    }

    public void ExecuteCountdown(double requireDuration, int requireGem, TimeSpan span)
    {
        Lock.SetActive(false);
        Success.SetActive(false);
        Remaining.SetActive(true);
        TxtRemainingTime.StopAllCoroutines();
        TxtRemainingTime.StartCoroutine(Countdown(requireDuration, requireGem, span));
    }

    public void StopCountdown() => TxtRemainingTime.StopAllCoroutines();

    // Tells a new listener what the countdown shows now, without waiting for its next step.
    public void InvokeEventImmediate() => OnSameDisplayTime?.Invoke(_displayTime, _currentGem);

    private IEnumerator Countdown(double requireDuration, int requireGem, TimeSpan left)
    {
        while (true)
        {
            if (left <= TimeSpan.Zero)
            {
                OnComplete?.Invoke();
                Controller.Refresh(SlotIndex);
                yield break;
            }
            _currentGem = (int)(left.TotalSeconds / (requireDuration + 1d) * requireGem) + 1;
            _displayTime = CrateTexts.TimeLeft(left, out var step);
            TxtRemainingTime.text = _displayTime;
            TxtGem.text = CrateTexts.Number(_currentGem);
            OnSameDisplayTime?.Invoke(_displayTime, _currentGem);
            yield return step.TotalSeconds > 1d ? s_minute : s_second;
            left = TimeLeft(left - step);
        }
    }

    // The time left is read again from the slot's due time at every step, so a clock that was changed shows
    // at the next step. It is kept exact: the price to open now is taken from it, parts of a second included.
    private TimeSpan TimeLeft(TimeSpan counted)
    {
        var crates = DataManager.Singleton.DataCrates;
        if (SlotIndex < 0 || SlotIndex >= crates.Count || !crates[SlotIndex].IsUnlock)
        {
            return counted;
        }
        return crates[SlotIndex].GetDueTime() - EngineContext.Current.Clock.Now;
    }

    private void ApplyTreasure(TreasureUI option)
    {
        if (_treasureRenderers is null)
        {
            FindRenderers();
        }
        foreach (var renderer in _treasureRenderers!)
        {
            renderer.sharedMaterial = option.BoxMaterial;
        }
        if (_glow is not null)
        {
            _glow.sharedMaterial = option.GlowMaterial;
        }
    }

    private void FindRenderers()
    {
        var parts = new List<Renderer>();
        foreach (var renderer in CrateModel.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var name = renderer.gameObject.name;
            if (Array.IndexOf(BODY_PARTS, name) >= 0)
            {
                parts.Add(renderer);
            }
            else if (name == GLOW)
            {
                _glow = renderer;
            }
        }
        _treasureRenderers = parts.ToArray();
    }
}
