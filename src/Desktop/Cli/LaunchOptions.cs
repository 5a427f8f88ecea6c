using Plonkaroo.Game.Platform;

namespace Plonkaroo.Desktop.Cli;

/// <summary>What the command line asked the game to do.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public int? Level { get; init; }

    public string? LevelFile { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    public string? Until { get; init; }

    public string? Taps { get; init; }

    public bool Autoplay { get; init; }

    public string? Screenshot { get; init; }

    public ScreenshotPlan? ScreenshotAt { get; init; }

    public string? Input { get; init; }

    /// <summary>The window's size in pixels when it opens; null for the logical 1280×720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public string? AudioDump { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Information lines reach standard error too, not only the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>How the local rewarded-video service answers.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Ready;

    public string? BundleIndex { get; init; }

    public string? PromotionIndex { get; init; }

    /// <summary>True when the program stops by itself after a frame or time budget.</summary>
    public bool HasBudget => Frames is not null || Seconds is not null;
}
