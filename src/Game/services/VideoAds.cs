using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Services;

/// <summary>
/// The rewarded video: starts a video on request and turns the service's one result into one of three
/// notifications. Screens add their handlers when they start and remove them when they go; a screen may
/// also replace a whole list with its own handler.
/// </summary>
public sealed class VideoAds : Singleton<VideoAds>
{
    /// <summary>The default placement.</summary>
    private const string Placement = "";

    [SerializeField]
    private AdsId m_AdsId;

    [SerializeField]
    private IRewardedVideoService? m_Service;

    public bool testMode;

    public Action? onFinished;

    public Action? onSkipped;

    public Action? onFailed;

    // one set of options for every video; between a request and its result it holds the result callback
    private readonly ShowOptions m_Options = new();

    private Action<ShowResult>? m_ResultCallback;

    public AdsId AdsId
    {
        get => m_AdsId;
        set => m_AdsId = value;
    }

    public IRewardedVideoService? Service
    {
        get => m_Service;
        set => m_Service = value;
    }

    protected override void Start() => Init(testMode);

    public void Init(bool testmode)
    {
        if (m_Service == null)
        {
            Log.Warning("VideoAds: no video service");
            return;
        }
        m_Service.Initialize(m_AdsId.androidId ?? string.Empty, testmode);
    }

    /// <summary>Starts a video, or calls the failed handlers at once when none can start.</summary>
    public StateAd ShowAd()
    {
        if (m_Service != null && !m_Service.IsInitialized)
        {
            Init(testMode);
        }
        m_Options.resultCallback = m_ResultCallback ??= ResultCallback;
        if (m_Service != null && m_Service.IsReady(Placement))
        {
            if (!m_Service.IsShowing)
            {
                m_Service.Show(Placement, m_Options);
            }
            return StateAd.SHOWING;
        }
        onFailed?.Invoke();
        return StateAd.NOT_VAILABLE;
    }

    private void ResultCallback(ShowResult result)
    {
        // let go first: a handler that asks for the next video keeps that request's callback
        m_Options.resultCallback -= m_ResultCallback;
        switch (result)
        {
            case ShowResult.Finished:
                onFinished?.Invoke();
                break;
            case ShowResult.Skipped:
                onSkipped?.Invoke();
                break;
            case ShowResult.Failed:
                onFailed?.Invoke();
                break;
        }
    }
}
