namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// What one trial showed of a moved press: it survived (and rejoined the exact run that many frames after its
/// first moved frame) or not; confounded when it had not rejoined by the time the next moved press came.
/// </summary>
internal readonly record struct Judged(int Press, bool Survived, int RejoinedAfter, bool Confounded);
