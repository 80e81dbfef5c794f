using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Helpers;

// Press and hold: raises OnLongPress once the finger has stayed down for HoldTime seconds of game time.
public class LongPressButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? targetGraphic;
    public Color Normal = Color.clear;
    public Color Pressed = new(1f, 1f, 1f, 0.25f);
    public float HoldTime = 1.5f;
    public UIEvent OnLongPress = new();

    [NonSerialized] private bool _isPointerDown;
    [NonSerialized] private float _time;

    public bool IsPointerDown => _isPointerDown;

    protected override void OnEnable() => Tint(Normal);

    // A button hidden while held must not fire when it is shown again.
    protected override void OnDisable() => _isPointerDown = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _time = Time.time;
        _isPointerDown = true;
        Tint(Pressed);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isPointerDown = false;
        Tint(Normal);
    }

    protected override void Update()
    {
        if (_isPointerDown && Time.time - _time > HoldTime)
        {
            // The colour stays pressed until the finger lifts.
            _isPointerDown = false;
            OnLongPress.Invoke();
        }
    }

    private void Tint(Color color)
    {
        if (targetGraphic is not null)
        {
            targetGraphic.color = color;
        }
    }
}
