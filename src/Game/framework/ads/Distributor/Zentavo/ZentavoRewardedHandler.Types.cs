namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

public partial class ZentavoRewardedHandler
{
    // A house rewarded page and its verification endpoint (empty: the page pays on close).
    public struct URLTuple
    {
        public string request;
        public string confirmation;
    }

    // The verification reply; only status_code is read.
    public class APIResponse
    {
        public string status = string.Empty;
        public int status_code;
        public string message = string.Empty;
    }
}
