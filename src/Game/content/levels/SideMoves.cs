namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// The corridor modes: the roller, the flyer and the zig-zagger live on the floor or against the ceiling, and
/// spikes line whichever side they have left, so every switch on the beat is needed. The zig-zagger may also
/// weave down the middle, turned on every beat, between spikes above and below.
/// </summary>
internal sealed class SideMoves
{
    // frames a side is kept after reaching it before the next switch, so that the switch starts from rest
    private const int Settle = 3;

    // The zig-zagger's climb is counted per frame, so in a window that drops frames it climbs faster: what it
    // must not reach is laid for a quarter more speed than the fixed frame rate gives (48 frames a second).
    private const float ZigZagHaste = 1.25f;

    private readonly LevelBuilder m_Level;
    private readonly LevelPart m_Part;
    private readonly int m_Index;
    private readonly Motion m_Motion;
    private readonly float m_Half;
    private readonly float m_Clear;

    // from resting on one side to resting on the other, and from rest to out of the spikes' reach
    private readonly float m_Distance = LevelBuilder.CeilingBottom - (2f * Motion.RestHeight);
    private readonly float m_Band;

    // frames each switch may come early or late
    private int m_Window;

    public SideMoves(LevelBuilder level, LevelPart part, int index)
    {
        m_Level = level;
        m_Part = part;
        m_Index = index;
        m_Motion = level.MotionOf(part.Mode);
        m_Half = m_Motion.HalfHeight;
        m_Clear = LevelBuilder.TrapHalfWidth + m_Half + LevelBuilder.MarginX;
        m_Band = LevelBuilder.TrapDepth + LevelBuilder.MarginY + m_Half - Motion.RestHeight;
    }

    private bool IsZigZag => m_Part.Mode == MoveMode.ZigZager;

    /// <summary>Lays the part from <paramref name="start"/>; <paramref name="entered"/> when the mode's portal began it there (a zig-zagger entering climbs at once).</summary>
    public void Fill(int start, int end, bool entered)
    {
        m_Window = m_Level.WindowOf(m_Part);
        if (m_Part.Style.HasFlag(PartStyle.Weave))
        {
            if (!IsZigZag)
            {
                throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: only the zig-zagger weaves");
            }
            Weave(start, end, entered);
            return;
        }
        Sides(start, end, IsZigZag && entered);
    }

    private int Arrive(bool up) => m_Motion.FramesToTravel(m_Distance, up);

    private int Leave(bool up) => m_Motion.FramesToTravel(m_Band, up);

    private float Haste => IsZigZag ? ZigZagHaste : 1f;

    private int Reach(bool up) => m_Motion.FramesToTravel((m_Distance - m_Band) / Haste, up);

    private void Sides(int start, int end, bool climbing)
    {
        var lead = m_Level.BeatFrames(1);
        // plan the switches on beats, ending on the floor with a beat to spare
        var switches = new List<int>();
        var ceiling = climbing;
        var from = start;
        var beat = m_Level.BeatAtOrAfter(start);
        for (var i = 0; ; i++)
        {
            var reached = from + (from == start && !climbing ? 0 : Arrive(ceiling));
            // a switch late by the window still arrives and settles before the next one
            var earliest = m_Level.BeatAtOrAfter(reached + Settle + m_Window);
            var next = Math.Max(beat + Interval(i), earliest);
            if (ceiling && m_Level.BeatFrame(next) + Arrive(false) + lead > end)
            {
                // the last stay up is cut short to be back on the floor in time
                next = earliest;
                if (m_Level.BeatFrame(next) + Arrive(false) + lead > end)
                {
                    throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: too short to come back down to the floor");
                }
            }
            var frame = m_Level.BeatFrame(next);
            if (!ceiling)
            {
                var down = m_Level.BeatFrame(m_Level.BeatAtOrAfter(frame + Arrive(true) + Settle + m_Window));
                if (down + Arrive(false) + lead > end)
                {
                    break;
                }
            }
            switches.Add(frame);
            ceiling = !ceiling;
            from = frame;
            beat = next;
        }

        ceiling = climbing;
        for (var j = 0; j <= switches.Count; j++)
        {
            var begin = j == 0 ? start : switches[j - 1];
            var finish = j == switches.Count ? end : switches[j];
            var reached = j == 0 && !climbing ? begin : begin + Arrive(ceiling);
            Side(j, begin, reached, finish, j == switches.Count, ceiling, climbing);
            if (j < switches.Count)
            {
                Switch(switches[j], !ceiling, j + 1 < switches.Count ? switches[j + 1] : -1);
            }
            ceiling = !ceiling;
        }
        m_Level.Free = (switches.Count == 0 ? start : switches[^1] + m_Window + Arrive(false)) + 2;
    }

    /// <summary>One stay on a side: spikes along the side left, a save point or star where due.</summary>
    private void Side(int j, int begin, int reached, int finish, bool last, bool ceiling, bool climbing)
    {
        float from;
        if (j > 0 || climbing)
        {
            // clear of the side left once out of the spikes' reach, switched late
            from = m_Level.X(begin + m_Window + Leave(ceiling)) + m_Clear;
        }
        else
        {
            from = m_Level.X(begin) + 1f;
        }
        var to = last
            ? m_Level.X(finish - m_Level.BeatFrames(1))
            : m_Level.X(finish - m_Window + Reach(!ceiling)) - m_Clear;
        m_Level.SpikeRow(from, to, hanging: !ceiling);

        if (!ceiling)
        {
            // the zig-zagger restarts climbing, so its save point is where it leaves the floor
            var at = IsZigZag && !last ? finish : reached + 2;
            m_Level.SavePointIfDue(at, m_Level.X(at) - (IsZigZag && !last ? 0.3f : 0f));
        }
        if (finish - reached > 12 && m_Level.StarDue(reached))
        {
            var y = ceiling ? LevelBuilder.CeilingBottom - Motion.RestHeight : Motion.RestHeight;
            m_Level.Star(m_Level.X((reached + finish) / 2), y);
        }
    }

    /// <summary>The input that changes side: a tap for the roller and zig-zagger; for the flyer a press held until the next switch.</summary>
    private void Switch(int frame, bool toCeiling, int next)
    {
        if (m_Part.Mode != MoveMode.Flyer)
        {
            m_Level.Tap(frame);
        }
        else if (toCeiling)
        {
            m_Level.Hold(frame, next);
        }
    }

    // how many beats each side is kept: mostly the part's own count, sometimes twice that
    private int Interval(int i) => m_Part.Every * (m_Level.Pick(m_Index, i, 4) == 0 ? 2 : 1);

    private void Weave(int start, int end, bool entered)
    {
        var grid = m_Level.Grid;
        var amplitude = m_Level.Description.WeaveAmplitude;
        var roof = LevelBuilder.CeilingBottom - LevelBuilder.TrapDepth - m_Half - LevelBuilder.MarginY;
        var floor = LevelBuilder.TrapDepth + m_Half + LevelBuilder.MarginY;
        // A turn late by a frame leaves every later point two frames' climb higher (early: lower), so the weave
        // keeps that much room from both rows of spikes.
        var window = m_Window;
        if (amplitude + (4f * m_Motion.Travel(window, up: true)) > roof - floor - m_Motion.Travel(2, up: true))
        {
            throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: no room to weave with turns {window} frames off");
        }
        var drift = 2f * m_Motion.Travel(window, up: true);
        // centred between the rows (less the two frames' climb a turn may come late by, its beat falling between frames)
        var top = MathF.Min((roof + floor + amplitude) * 0.5f, roof - drift - m_Motion.Travel(2, up: true));
        var climb = m_Motion.FramesToTravel(top - Motion.RestHeight, up: true);
        int up;
        int first;
        if (entered)
        {
            up = start;
            first = start + climb;
        }
        else
        {
            var beat = m_Level.BeatAtOrAfter(m_Level.Free + climb + 1 + window);
            first = m_Level.BeatFrame(beat);
            up = first - climb;
            m_Level.SavePointIfDue(up, m_Level.X(up) - 0.3f);
            m_Level.Tap(up);
        }

        // turns a beat apart, an odd number of them so that the last one heads down; odd turns are the lows
        var turns = new List<int>();
        var heights = new List<float>();
        var lead = m_Level.BeatFrames(1);
        for (var k = 0; ; k++)
        {
            var frame = LevelBuilder.FrameAt(LevelBuilder.TimeOf(first) + (k * grid.SecondsPerBeat));
            var y = Motion.RestHeight + m_Motion.Travel(first - up, up: true);
            if (k > 0)
            {
                // beats fall between frames: a turn a frame either side of its beat keeps the lows and highs from drifting
                var sign = k % 2 == 1 ? -1f : 1f;
                var target = k % 2 == 1 ? heights[0] - amplitude : heights[0];
                var best = frame;
                for (var f = frame - 1; f <= frame + 1; f++)
                {
                    var candidate = heights[k - 1] + (sign * m_Motion.Travel(f - turns[k - 1], up: true));
                    var current = heights[k - 1] + (sign * m_Motion.Travel(best - turns[k - 1], up: true));
                    if (f > turns[k - 1] && MathF.Abs(candidate - target) < MathF.Abs(current - target))
                    {
                        best = f;
                    }
                }
                frame = best;
                y = heights[k - 1] + (sign * m_Motion.Travel(frame - turns[k - 1], up: true));
            }
            if (k % 2 == 0 && frame + m_Motion.FramesToTravel(y - Motion.RestHeight, up: false) + lead > end)
            {
                break;
            }
            turns.Add(frame);
            heights.Add(y);
        }
        if (turns.Count % 2 == 0)
        {
            turns.RemoveAt(turns.Count - 1);
            heights.RemoveAt(heights.Count - 1);
        }
        if (turns.Count == 0)
        {
            throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: no room to weave");
        }
        var lowest = float.MaxValue;
        var highest = 0f;
        for (var k = 0; k < heights.Count; k++)
        {
            lowest = k == 0 ? lowest : MathF.Min(lowest, heights[k]);
            highest = MathF.Max(highest, heights[k]);
        }
        if (lowest - drift < floor || highest + drift > roof)
        {
            throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: the weave leaves the corridor ({lowest}..{highest})");
        }

        var last = turns[^1];
        var land = last + window + m_Motion.FramesToTravel(heights[^1] + drift - Motion.RestHeight, up: false);
        var reach = last - window + m_Motion.FramesToTravel(heights[^1] - drift - Motion.RestHeight - m_Band, up: false);
        m_Level.SpikeRow(m_Level.X(up + window + Leave(true)) + m_Clear, m_Level.X(reach) - m_Clear, hanging: false);
        m_Level.SpikeRow(m_Level.X(up), m_Level.X(land), hanging: true);
        for (var k = 0; k < turns.Count; k++)
        {
            m_Level.Tap(turns[k]);
        }
        if (turns.Count > 1 && m_Level.StarDue(turns[1]))
        {
            m_Level.Star(m_Level.X(turns[1]), heights[1]);
        }
        m_Level.Free = land + 2;
    }
}
