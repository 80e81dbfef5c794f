namespace Quarrion.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree. <see cref="alpha"/> multiplies down the hierarchy. Raycasts reach an element
/// only when every group above it <see cref="blocksRaycasts"/>: a panel that turns it off lets touches fall
/// through to whatever lies behind it (a panel while it fades). <see cref="interactable"/> off only disables
/// the controls inside (they show as disabled and ignore presses) and still takes the touches, so nothing
/// behind is hit. A group with <see cref="ignoreParentGroups"/> stops the walk: the groups above it no longer count.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the subtree, in [0, 1].</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the subtree's controls respond (and show their normal, not disabled, colours); off, the subtree still blocks touches.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether the subtree's graphics can be hit by raycasts at all; off, touches fall through to what lies behind.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Whether the groups above this one are ignored.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>
    /// The combined effect of the groups on an object and its ancestors: alpha multiplied, and whether
    /// controls are interactable and raycasts pass.
    /// </summary>
    public static (float Alpha, bool Interactable, bool Raycasts) Evaluate(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var alpha = 1f;
        var interactable = true;
        var raycasts = true;
        for (var t = target.transform; t is not null; t = t._parent)
        {
            var stop = false;
            var components = t.gameObject._components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.isActiveAndEnabled)
                {
                    alpha *= g._alpha;
                    interactable &= g._interactable;
                    raycasts &= g._blocksRaycasts;
                    stop |= g._ignoreParentGroups;
                }
            }
            if (stop)
            {
                break;
            }
        }
        return (alpha, interactable, raycasts);
    }
}
