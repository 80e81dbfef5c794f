namespace Quarrion.Engine.UI;

/// <summary>
/// Clips the element's descendants to its rectangle (a scroll view's viewport): they draw with the clip
/// rectangle set, and pointers outside it do not reach them.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The element's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);
}
