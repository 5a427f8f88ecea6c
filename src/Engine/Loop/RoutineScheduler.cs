/*
 * Runs each routine from one yield to the next: Start takes it to its first yield at once, Step
 * records what it then waits for, and RunDue steps it again in a later frame once IsDue agrees.
 * Delayed calls are handled in the same RunDue, after the routines. Stopping and cancelling only
 * set a flag, and RunDue removes flagged entries after each loop, so indexes stay valid while
 * routine bodies and actions call back in.
 */
using System.Collections;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Loop;

/// <summary>Resumes timed routines and fires delayed calls that are due (frame step 6).</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _delays = new();
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    public int RunningCount => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // With a dead or inactive owner the body never runs; the caller gets a routine that is
        // already finished.
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Finish();
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].Stop();
            }
        }
    }

    internal void Delay(Behaviour? owner, Action action, float delay)
    {
        // A negative delay counts as 0, and the stored frame number keeps even that from firing in
        // the frame it was requested.
        _delays.Add(new DelayedCall(owner, action, _time.Time + Math.Max(0f, delay), _time.FrameCount));
    }

    internal void CancelDelays(Behaviour owner)
    {
        for (var i = 0; i < _delays.Count; i++)
        {
            if (ReferenceEquals(_delays[i].Owner, owner))
            {
                _delays[i] = _delays[i] with { Cancelled = true };
            }
        }
    }

    internal void RunDue()
    {
        var frame = _time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A routine that yielded in this frame waits for a later one, whatever it yielded.
            if (!routine.IsRunning || routine.YieldFrame >= frame)
            {
                continue;
            }
            // An owner found inactive here ends the routine for good; activating it again does not
            // resume it.
            if (!routine.Owner.IsAlive || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Finish();
                continue;
            }
            if (IsDue(routine))
            {
                Step(routine);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);

        count = _delays.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _delays[i];
            if (call.Cancelled || call.Frame >= frame || _time.Time < call.Due)
            {
                continue;
            }
            // Marking the entry spent first keeps it from firing again if the action throws.
            _delays[i] = call with { Cancelled = true };
            // Unlike a routine, a delayed call still fires when its owner is alive but inactive.
            if (call.Owner is null || call.Owner.IsAlive)
            {
                call.Action();
            }
        }
        _delays.RemoveAll(static d => d.Cancelled);
    }

    /// <summary>
    /// A 0.5 s wait begun at scaled time 2 ends in the first frame at 2.5 or later. An operation
    /// finished in frame 10 releases its routine from frame 11. A nested wait also ends when the
    /// inner routine was stopped or failed.
    /// </summary>
    private bool IsDue(Routine routine) => routine.Wait switch
    {
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.Seconds => _time.Time - routine.WaitStart >= routine.WaitSeconds,
        Routine.WaitKind.Realtime => _time.UnscaledTime - routine.WaitStart >= routine.WaitSeconds,
        Routine.WaitKind.Condition => routine.WaitCondition!(),
        Routine.WaitKind.Operation => routine.WaitOperation!.IsDone && routine.WaitOperation.DoneFrame < _time.FrameCount,
        Routine.WaitKind.Nested => !routine.WaitRoutine!.IsRunning,
        _ => true,
    };

    private void Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            routine.Finish();
            Diagnostics.Log.Error($"routine of {routine.Owner} failed: {e}");
            return;
        }
        // A body can stop its own routine while it runs; what it yields after that is ignored.
        if (!more || !routine.IsRunning)
        {
            routine.Finish();
            return;
        }
        routine.YieldFrame = _time.FrameCount;
        routine.WaitCondition = null;
        routine.WaitOperation = null;
        routine.WaitRoutine = null;
        switch (routine.Body.Current)
        {
            case WaitForSeconds seconds:
                routine.Wait = Routine.WaitKind.Seconds;
                routine.WaitSeconds = seconds.Seconds;
                routine.WaitStart = _time.Time;
                break;
            case WaitForSecondsRealtime realtime:
                routine.Wait = Routine.WaitKind.Realtime;
                routine.WaitSeconds = realtime.Seconds;
                routine.WaitStart = _time.UnscaledTime;
                break;
            case WaitUntil until:
                routine.Wait = Routine.WaitKind.Condition;
                routine.WaitCondition = until.Condition;
                break;
            case AsyncOperation operation:
                routine.Wait = Routine.WaitKind.Operation;
                routine.WaitOperation = operation;
                break;
            case Routine nested:
                routine.Wait = Routine.WaitKind.Nested;
                routine.WaitRoutine = nested;
                break;
            case IEnumerator inner:
                routine.Wait = Routine.WaitKind.Nested;
                // Start runs the inner body to its first yield right here; even if it ends at
                // once, the outer routine goes on no earlier than the next frame.
                routine.WaitRoutine = Start(routine.Owner, inner);
                break;
            // Null and unrecognised values wait for the next frame.
            default:
                routine.Wait = Routine.WaitKind.Frame;
                break;
        }
    }

    private readonly record struct DelayedCall(Behaviour? Owner, Action Action, float Due, int Frame, bool Cancelled = false);
}
