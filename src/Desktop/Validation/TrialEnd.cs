/*
 * Names how a trial stopped; Passed and Rejoined count as survived.
 */
namespace Plonkaroo.Desktop.Validation;

internal enum TrialEnd
{
    Passed,
    Dead,
    Rejoined,
    /// <summary>
    /// The frame limit ran out first.
    /// </summary>
    Stuck,
}
