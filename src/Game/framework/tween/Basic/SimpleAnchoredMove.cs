using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Slides a UI rectangle's anchored position (x and y of start and end; z is ignored).</summary>
public class SimpleAnchoredMove : SimpleScale
{
    public readonly RectTransform? m_RectTransform;

    public SimpleAnchoredMove(Transform transform, Vector3 start, Vector3 end)
        : base(transform, start, end)
    {
        m_RectTransform = transform as RectTransform ?? transform?.GetComponent<RectTransform>();
    }

    public override void OnUpdate(float evaluate)
    {
        if (HideInHierarchy())
        {
            return;
        }
        EnsureAlive(m_RectTransform, "rect transform");
        m_RectTransform!.anchoredPosition = new Vector2(start.X + ((end.X - start.X) * evaluate), start.Y + ((end.Y - start.Y) * evaluate));
    }
}
