using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The desktop's rewarded video: no ad network is reachable, so a video is the game's own sponsor clip. In
/// <see cref="AdsMode.Ready"/> the clip plays and the player watches or skips it; the other modes answer in the
/// service's next update, after the request has returned, without showing anything; <see cref="AdsMode.None"/>
/// never has a video. Every shown video reports once, on the frame loop, to the options' callback as it stands then.
/// </summary>
public sealed class LocalVideoService : Behaviour, IRewardedVideoService
{
    [SerializeField]
    private SponsorClip? m_Clip;

    [SerializeField]
    private AdsMode m_Mode;

    private ShowOptions? m_Showing;
    private ShowResult? m_Answer;

    /// <summary>The mode every service starts in: set by the desktop host from its command line.</summary>
    public static AdsMode StartMode { get; set; } = AdsMode.Ready;

    public SponsorClip? Clip
    {
        get => m_Clip;
        set => m_Clip = value;
    }

    public AdsMode Mode
    {
        get => m_Mode;
        set => m_Mode = value;
    }

    public bool IsInitialized { get; private set; }

    public bool IsShowing => m_Showing != null;

    protected override void Awake()
    {
        m_Mode = StartMode;
        if (m_Clip != null)
        {
            m_Clip.Ended = Report;
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        Log.Info("VideoAds: local sponsor clips for " + gameId + ", mode " + ModeName(m_Mode) + (testMode ? ", test mode" : string.Empty));
    }

    public bool IsReady(string placementId) =>
        IsInitialized && m_Mode != AdsMode.None && (m_Mode != AdsMode.Ready || m_Clip != null);

    public void Show(string placementId, ShowOptions options)
    {
        if (m_Showing != null)
        {
            Log.Warning("VideoAds: a video is already showing");
            return;
        }
        m_Showing = options;
        if (!IsReady(placementId))
        {
            m_Answer = ShowResult.Failed;
            return;
        }
        switch (m_Mode)
        {
            case AdsMode.Ready:
                m_Clip!.Play();
                break;
            case AdsMode.Skip:
                m_Answer = ShowResult.Skipped;
                break;
            case AdsMode.Finish:
                m_Answer = ShowResult.Finished;
                break;
            default:
                m_Answer = ShowResult.Failed;
                break;
        }
    }

    protected override void Update()
    {
        if (m_Answer is { } answer)
        {
            m_Answer = null;
            Report(answer);
        }
    }

    private void Report(ShowResult result)
    {
        var options = m_Showing;
        m_Showing = null;
        if (options == null)
        {
            return;
        }
        Log.Info("VideoAds: video " + ResultName(result));
        options.resultCallback?.Invoke(result);
    }

    private static string ModeName(AdsMode mode) => mode switch
    {
        AdsMode.None => "none",
        AdsMode.Fail => "fail",
        AdsMode.Skip => "skip",
        AdsMode.Finish => "finish",
        _ => "ready",
    };

    private static string ResultName(ShowResult result) => result switch
    {
        ShowResult.Finished => "finished",
        ShowResult.Skipped => "skipped",
        _ => "failed",
    };
}
