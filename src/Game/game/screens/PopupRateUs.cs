/*
 * Collects a rating of one to five stars, lights the stars to match and stores that the player has
 * answered. Each enable preselects five stars; StartOnClick changes the choice and SubmitOnClick
 * acts on it.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Asks for a star rating; four or five stars go on to the store page. Any answer stops the request for good.
public class PopupRateUs : BasePanel
{
    private const string StorePagePrefix = "market://details?id=";
    private const int StarCount = 5;

    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);

    private Transform? _container;
    public GameObject?[] ActivateStars = new GameObject?[StarCount];
    private int _starRated = StarCount;

    protected override void Awake()
    {
        base.Awake();
        _container = transform.FindDeepChilds("Container");
        for (var i = 0; i < StarCount; i++)
        {
            // For i = 0 this searches ContainStars, Star_1, StarActive: object names count from 1,
            // the array from 0. A star that is not found stays null and is skipped when lighting.
            ActivateStars[i] = transform.FindDeepChilds(new[] { "ContainStars", "Star_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "StarActive" })?.gameObject;
        }
        transform.FindDeepChilds<Button>("btnSubmit")?.SetAction(SubmitOnClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Takes a zero-based position, so 4 selects all five stars and drops a choice left from an
        // earlier showing.
        StartOnClick(StarCount - 1);
    }

    public int StarRated => _starRated;

    /// <summary>
    /// The argument is the star's position, one less than the rating: 2 gives a rating of 3 and
    /// lights positions 0 to 2.
    /// </summary>
    public void StartOnClick(int value)
    {
        _starRated = value + 1;
        for (var i = 0; i < ActivateStars.Length; i++)
        {
            ActivateStars[i]?.SetActive(i <= value);
        }
    }

    public void SubmitOnClick()
    {
        if (_starRated > 3)
        {
            Application.OpenURL(StorePagePrefix + Application.identifier);
        }
        // Written for low ratings too; LoadAutoPopup reads this key and no longer opens the popup
        // once it is set.
        BasePrefs.SetBool(PreferenceKeys.IS_RATED, true);
        gameObject.SetActive(false);
    }

    public override void FadeIn(Action onCompleted)
    {
        _group.DOCrossAlpha(0f, 1f).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        _container?.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        // Completion hangs on the alpha animation alone, while the container shrinks to nothing
        // over the same time.
        _group.DOCrossAlpha(1f, 0f).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();
        _container?.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InBounce).SetDuration(fadeOutDuration).Play();
    }
}
