using System.Collections;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Showcase;

/// <summary>Fills the bar and sweeps the cooldown, frame by frame from a routine, in unscaled time.</summary>
internal sealed class ShowcasePulse : Behaviour
{
    public Image? bar;
    public Image? sweep;

    protected override void Start() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        while (true)
        {
            var t = Time.unscaledTime;
            if (bar is not null)
            {
                bar.fillAmount = 0.55f + (0.35f * MathF.Sin(t * 1.3f));
            }
            if (sweep is not null)
            {
                sweep.fillAmount = (t / 3f) % 1f;
            }
            yield return null;
        }
    }
}
