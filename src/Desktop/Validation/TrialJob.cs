namespace Plonkaroo.Desktop.Validation;

/// <summary>The kinds of trial a trial program runs.</summary>
internal static class TrialJob
{
    public const string Solve = "solve";
    public const string Untouched = "untouched";
    public const string Judge = "judge";
    public const string Moved = "moved";
    public const string Jitter = "jitter";
}
