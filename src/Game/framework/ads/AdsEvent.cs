namespace _BaseFeatures.API.Ads;

// An advert event; the argument is the placement.
public delegate void AdsEvent(string placement);
