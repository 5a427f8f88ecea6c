namespace Plonkaroo.Game.Services;

/// <summary>The video service's game identifiers, one per store platform; the service starts with the first.</summary>
[Serializable]
public struct AdsId
{
    public string androidId;

    public string iosId;
}
