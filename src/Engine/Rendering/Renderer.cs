namespace Quarrion.Engine;

/// <summary>
/// Base of everything that draws a surface. A renderer draws while it is enabled and its object is active
/// in the hierarchy (<see cref="isVisible"/>); cameras draw it when its object's layer is in their culling
/// mask. <see cref="sharedMaterial"/> is the material as assigned (shared with the template and other
/// copies); reading <see cref="material"/> gives this renderer a private copy first, so changing it
/// changes only this renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _sharedMaterial;
    [NonSerialized] private bool _ownsMaterial;

    /// <summary>The material as assigned, shared with whoever else uses it.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first read (a new white material when none).</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material(name) : new Material(_sharedMaterial) { name = _sharedMaterial.name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Order among sprites and transparent surfaces; higher is drawn later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>True while the renderer is enabled and its object is active: the backend draws it.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The layer (0 to 31) of the renderer's object, matched against camera culling masks.</summary>
    public int layer => gameObject.layer;

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        RenderWorld.Of(context).Add(this);
    }

    internal override void OnBecameInactive()
    {
        RenderWorld.Of(context).Remove(this);
        base.OnBecameInactive();
    }
}
