/*
 * Runs a scene change as a chain of coroutines on one lasting object. LoadScene covers the screen,
 * loads the scene without activating it and then sets the flag behind IsCompleted(). With
 * fadeOutImmediately the same coroutine goes on to reveal the scene; otherwise the screen stays
 * covered until the caller invokes FadeOut(). The fades share one colour, so they must not
 * overlap.
 */
using System.Collections;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts;

// Changes scenes behind a full-screen blocker: fade in, load with activation held back, wait for the owner's
// go, then let the new scene in and fade away. The first instance lives on across every later scene load.
public class TransitionScene : Behaviour
{
    public const float DURATION_FADING = 0.5f;
    public const string BLOCKER_NAME = "imgFadingBlocker";

    /// <summary>
    /// Alpha per second: 1 / 0.5 = 2, so a 0.02 s frame moves it by 0.04.
    /// </summary>
    private const float FADE_RATE = 1f / DURATION_FADING;

    private static readonly Action s_reset = static () => _instance = null;
    private static TransitionScene? _instance;

    private Image? _fadingBlocker;
    private Color _dummyColor;
    private bool _isCompleted;
    private AsyncOperation? m_Operator;

    public static TransitionScene? Instance => _instance;

    public void LoadScene(string sceneName, bool fadeOutImmediately) => StartCoroutine(loadSceneRoute(sceneName, fadeOutImmediately));

    /// <summary>
    /// True means loaded but not necessarily shown; it stays true until the next load begins.
    /// </summary>
    public bool IsCompleted() => _isCompleted;

    public void FadeOut() => StartCoroutine(FadeOutRoutine());

    public IEnumerator loadSceneRoute(string sceneName, bool fadeOutImmediately)
    {
        _isCompleted = false;
        yield return FadeInRoutine();
        m_Operator = SceneManager.LoadSceneAsync(sceneName);
        m_Operator.allowSceneActivation = false;
        // The wait ends at 0.9 rather than 1 because activation is still held back.
        while (m_Operator.progress < 0.9f)
        {
            yield return null;
        }
        _isCompleted = true;
        if (fadeOutImmediately)
        {
            yield return FadeOutRoutine();
        }
    }

    // The fades count real frame time, so a scene change also ends while the game's time is frozen.
    public IEnumerator FadeInRoutine()
    {
        _fadingBlocker?.gameObject.SetActive(true);
        while (_dummyColor.a < 1f)
        {
            _dummyColor.a += FADE_RATE * Time.unscaledDeltaTime;
            Apply();
            yield return null;
        }
        _dummyColor.a = 1f;
        Apply();
    }

    public IEnumerator FadeOutRoutine()
    {
        if (m_Operator is not null)
        {
            m_Operator.allowSceneActivation = true;
        }
        // The blocker stays opaque for another half second after activation is allowed, so the new
        // scene has time to come in unseen.
        yield return new WaitForSecondsRealtime(DURATION_FADING);
        while (_dummyColor.a > 0f)
        {
            _dummyColor.a -= FADE_RATE * Time.unscaledDeltaTime;
            Apply();
            yield return null;
        }
        _dummyColor.a = 0f;
        Apply();
        _fadingBlocker?.gameObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (!_instance)
        {
            SharedInstances.RegisterReset(s_reset);
            _instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            // The rest of Awake still runs on a duplicate, but it only fills that object's own
            // fields.
            Destroy(gameObject);
        }
        _fadingBlocker = transform.FindDeepChilds<Image>(BLOCKER_NAME);
        if (_fadingBlocker is not null)
        {
            _dummyColor = _fadingBlocker.color;
        }
    }

    /// <summary>
    /// Without a blocker image the alpha is still counted, so the routines keep their timing and
    /// end normally.
    /// </summary>
    private void Apply()
    {
        if (_fadingBlocker is not null)
        {
            _fadingBlocker.color = _dummyColor;
        }
    }
}
