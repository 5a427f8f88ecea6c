using Plonkaroo.Game.Run;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// One input a player times: a tap (its touch and release move together), or the start or the end of a hold,
/// each of which a player times on its own.
/// </summary>
internal readonly record struct Press(int Down, int Up, bool MovesDown, bool MovesUp)
{
    /// <summary>A touch shorter than this is a tap; a longer one is a hold whose release is timed too.</summary>
    public const float HoldSeconds = 0.1f;

    public const float FrameSeconds = 1f / 60f;

    /// <summary>Seconds of run time of the timed edge.</summary>
    public float Time(Tap[] taps) => MovesDown ? taps[Down].t : taps[Up].t;

    /// <summary>The presses of a track of touches and releases in turn; a touch never released is a press of its own.</summary>
    public static Press[] Of(Tap[] taps)
    {
        ArgumentNullException.ThrowIfNull(taps);
        var presses = new List<Press>();
        for (var i = 0; i < taps.Length; i++)
        {
            if (!taps[i].down)
            {
                continue;
            }
            var up = i + 1 < taps.Length && !taps[i + 1].down ? i + 1 : -1;
            if (up < 0 || taps[up].t - taps[i].t < HoldSeconds)
            {
                presses.Add(new Press(i, up, true, up >= 0));
                continue;
            }
            presses.Add(new Press(i, up, true, false));
            presses.Add(new Press(i, up, false, true));
        }
        presses.Sort((a, b) => a.Time(taps).CompareTo(b.Time(taps)));
        return [.. presses];
    }

    /// <summary>First frame this press moved by <paramref name="shift"/> frames changes anything, and the last frame any of its edges acts, moved or not.</summary>
    public (int First, int Last) Span(Tap[] taps, int shift)
    {
        var first = int.MaxValue;
        var last = int.MinValue;
        void Edge(int index)
        {
            var at = FrameOf(taps[index].t);
            first = Math.Min(first, Math.Min(at, at + shift));
            last = Math.Max(last, Math.Max(at, at + shift));
        }
        if (MovesDown)
        {
            Edge(Down);
        }
        if (MovesUp)
        {
            Edge(Up);
        }
        return (first, last);
    }

    /// <summary>The frame in which an input at <paramref name="seconds"/> of run time acts.</summary>
    public static int FrameOf(double seconds) => (int)Math.Ceiling((seconds / FrameSeconds) - 1e-4);

    /// <summary>A copy of the track with this press moved by <paramref name="seconds"/>.</summary>
    public void MoveIn(Tap[] track, float seconds)
    {
        if (MovesDown)
        {
            track[Down].t += seconds;
        }
        if (MovesUp)
        {
            track[Up].t += seconds;
        }
    }

    /// <summary>The edges in time order again, never before the run's start; a stable sort keeps a touch before its own release.</summary>
    public static Tap[] Ordered(Tap[] track)
    {
        for (var i = 0; i < track.Length; i++)
        {
            track[i].t = MathF.Max(0f, track[i].t);
        }
        return [.. track.OrderBy(tap => tap.t)];
    }
}
