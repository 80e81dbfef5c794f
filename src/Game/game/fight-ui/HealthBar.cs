/*
 * Keeps a second, slower value behind the slider's own and draws it on a child image. OnValueSet
 * starts the wait when the new value lies below the trail; Update counts the wait down and then
 * lowers _subValue towards value. UpdateSubBar turns the result into a fill amount.
 */
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// A health slider with a trailing bar: a hit drops the main bar at once, and the trailing bar follows it down
// after a short wait; a heal raises the main bar up to the trailing one.
public class HealthBar : Slider
{
    private const float TRAIL_DELAY = 0.5f;

    /// <summary>
    /// In the slider's units, from 0 to maxValue, not a fraction.
    /// </summary>
    [NonSerialized] private float _subValue;
    [NonSerialized] private float _delay;
    [NonSerialized] private Image? _subBar;
    [NonSerialized] private bool _isInvert;
    [NonSerialized] private Color _colorSubBar = Color.white;

    public float SubValue => _subValue;

    public float Delay => _delay;

    public bool IsInvert => _isInvert;

    public void SetSubValue(float subValue)
    {
        _subValue = Math.Clamp(subValue, 0f, maxValue);
        UpdateSubBar();
    }

    protected override void Awake()
    {
        base.Awake();
        // Without a child image named SubBar the trail is still computed but not drawn.
        _subBar = FindSubBar();
        if (_subBar is not null)
        {
            _colorSubBar = _subBar.color;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The trail starts full on each enabling; if value is lower, Update drains the trail down
        // to it.
        SetSubValue(maxValue);
    }

    protected override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        // Any value set below the trail restarts the wait, even a rise: with the trail at 100,
        // going from 80 to 85 waits another half second.
        if (!_isInvert && newValue < _subValue)
        {
            _delay = TRAIL_DELAY;
        }
    }

    protected override void Update()
    {
        base.Update();
        var dt = Time.deltaTime;
        if (_delay > 0f)
        {
            _delay -= dt;
            return;
        }
        if (_isInvert)
        {
            if (value < _subValue)
            {
                value = MathF.Min(_subValue, value + (maxValue * dt));
            }
            if (value >= _subValue)
            {
                _isInvert = false;
                if (_subBar is not null)
                {
                    _subBar.color = _colorSubBar;
                }
            }
            return;
        }
        if (_subValue > value)
        {
            // Falls by half of maxValue per second and stops at value: with a maximum of 100, a
            // drop from 100 to 80 takes 0.4 seconds after the wait.
            _subValue = MathF.Max(value, _subValue - (maxValue * dt * 0.5f));
            UpdateSubBar();
        }
    }

    private Image? FindSubBar()
    {
        foreach (var image in GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.gameObject.name == "SubBar")
            {
                return image;
            }
        }
        return null;
    }

    private void UpdateSubBar()
    {
        if (_subBar is not null)
        {
            // Guards the division when the maximum is zero.
            _subBar.fillAmount = maxValue <= 0f ? 0f : _subValue / maxValue;
        }
    }
}
