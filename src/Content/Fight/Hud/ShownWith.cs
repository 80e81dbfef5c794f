using Quarrion.Engine;

namespace Quarrion.Content.Fight.Hud;

/// <summary>Shows and hides other objects with its own: the backing plate of a label that code turns on and off.</summary>
public sealed class ShownWith : Behaviour
{
    public GameObject[] Companions = Array.Empty<GameObject>();

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        foreach (var companion in Companions)
        {
            if (companion)
            {
                companion.SetActive(shown);
            }
        }
    }
}
