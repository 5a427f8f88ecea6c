namespace Plonkaroo.Desktop.Validation;

/// <summary>How one trial run ended: passed, dead (at which run frame), or stopped early because it had rejoined the exact run.</summary>
internal readonly record struct TrialOutcome(TrialEnd End, int Frame, int Stars)
{
    public bool Survived => End is TrialEnd.Passed or TrialEnd.Rejoined;
}
