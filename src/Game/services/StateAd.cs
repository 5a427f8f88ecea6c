namespace Plonkaroo.Game.Services;

/// <summary>What a video request answered; <see cref="VideoAds.ShowAd"/> returns only SHOWING or NOT_VAILABLE.</summary>
public enum StateAd
{
    NONE = 0,
    READY = 1,
    NOT_VAILABLE = 2,
    AVAILABLE = 3,
    SHOWING = 4,
}
