using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Every screen and popup: shown by activating its object, hidden through its fade-out. While it animates
// in either direction it takes no touches, so they reach whatever lies behind it.
public abstract class BasePanel : Behaviour
{
    protected CanvasGroup _group = null!;
    private Action? _onFadeInDone;
    private Action? _onFadeOutDone;

    public float FADE_IN_DURATION => 0.5f;

    protected override void Awake()
    {
        _group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        _group.blocksRaycasts = false;
        FadeIn(_onFadeInDone ??= OnFadeInDone);
    }

    public virtual void OnDeActive(float fadeOutDuration)
    {
        _group.blocksRaycasts = false;
        FadeOut(fadeOutDuration, _onFadeOutDone ??= OnFadeOutDone);
    }

    public abstract void FadeIn(Action onCompleted);

    public abstract void FadeOut(float fadeOutDuration, Action onCompleted);

    private void OnFadeInDone() => _group.blocksRaycasts = true;

    private void OnFadeOutDone() => gameObject.SetActive(false);
}
