namespace Plonkaroo.Game.Platform;

/// <summary>
/// A rewarded video service: it shows a video for a placement and reports failed, skipped or finished once per
/// shown video, on the frame loop, to the callback of the options it was shown with.
/// </summary>
public interface IRewardedVideoService
{
    bool IsInitialized { get; }

    bool IsShowing { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId, ShowOptions options);
}
