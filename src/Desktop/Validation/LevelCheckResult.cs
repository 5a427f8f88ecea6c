namespace Plonkaroo.Desktop.Validation;

/// <summary>What a level's check found.</summary>
internal sealed class LevelCheckResult
{
    /// <summary>False when a trial the verdict needs could not run.</summary>
    public bool Ran { get; set; }

    public TrialEnd? Solution { get; set; }

    public int Stars { get; set; }

    public TrialEnd? Untouched { get; set; }

    /// <summary>Per press, the frames it may come early and late; null when the search could not run.</summary>
    public int[]? EarlyFrames { get; set; }

    public int[]? LateFrames { get; set; }

    /// <summary>Frames the whole track may move early and late.</summary>
    public int? MovedEarly { get; set; }

    public int? MovedLate { get; set; }

    public int Trials { get; set; }

    public int Passes { get; set; }

    public int Runs { get; set; }
}
