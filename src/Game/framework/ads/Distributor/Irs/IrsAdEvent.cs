using Quarrion.Platform.Ads;

namespace _BaseFeatures.API.Ads.Distributor.Irs;

// What the two SDK bridges have in common: the placement the controller last asked for, and the events whose
// SDK arguments are the same for both kinds of advert.
public abstract class IrsAdEvent
{
    private readonly Action<string> _ready;
    private readonly Action<string> _loadFailed;
    private readonly Action<string> _opened;
    private readonly Action<string> _showFailed;
    private readonly Action<string> _closed;
    private string _placement = string.Empty;

    protected IrsAdEvent(Action<string> ready, Action<string> loadFailed, Action<string> opened, Action<string> showFailed, Action<string> closed)
    {
        _ready = ready;
        _loadFailed = loadFailed;
        _opened = opened;
        _showFailed = showFailed;
        _closed = closed;
    }

    protected string Placement => _placement;

    public void SetPlacement(string placement)
    {
        if (!string.IsNullOrWhiteSpace(placement))
        {
            _placement = placement;
        }
    }

    public void onAdReady(MediationAdInfo adInfo) => _ready(_placement);

    public void onLoadFailed(MediationError error) => _loadFailed(_placement);

    public void onOpened(MediationAdInfo adInfo) => _opened(_placement);

    public void onShowFailed(MediationError error, MediationAdInfo adInfo) => _showFailed(_placement);

    public void onClosed(MediationAdInfo adInfo) => _closed(_placement);
}
