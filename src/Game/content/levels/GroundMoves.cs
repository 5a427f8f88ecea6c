namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// What the jumper and the tap-flyer meet on the floor: spikes to jump, rows of blocks to land on, a launch pad
/// over a bed of spikes, an auto-jump pad before a tall wall, and for the tap-flyer a bed it must fly over with a
/// tap on every beat. Each move is laid only where its arc clears everything with margins to spare.
/// </summary>
internal sealed class GroundMoves
{
    // what an auto-jump pad adds to the jump
    private const float AutoBoost = Run.AutoJump.AddHigh;

    // the highest a character may fly and stay in view: a fifth of a unit under the run camera's top edge
    private const float ViewTop = Scenes.MainScene.CameraHeight + Scenes.MainScene.CameraSize - 0.2f;

    private const int MaxBed = 6;

    private static readonly System.Numerics.Vector2 PadBox = new(1f, 1.2f);

    private readonly LevelBuilder m_Level;
    private readonly LevelPart m_Part;
    private readonly int m_Index;
    private readonly Motion m_Motion;
    private readonly float m_Half;
    private readonly float m_Spacing;

    // frames each press may come early or late
    private int m_Window;

    public GroundMoves(LevelBuilder level, LevelPart part, int index)
    {
        m_Level = level;
        m_Part = part;
        m_Index = index;
        m_Motion = level.MotionOf(part.Mode);
        m_Half = m_Motion.HalfHeight;
        m_Spacing = level.StepX(level.SpikeSteps) - level.StepX(0);
    }

    private enum Move
    {
        Hop,
        HalfHop,
        Double,
        Step,
        Launch,
        Auto,
        Flap,
    }

    public void Fill(int start, int end)
    {
        var moves = Moves();
        m_Window = m_Level.WindowOf(m_Part);
        var beat = m_Level.BeatAtOrAfter(start) + 1;
        while (m_Level.BeatFrame(beat) < end)
        {
            var free = m_Level.Free;
            var saveX = m_Level.X(free) + 1f;
            if (m_Level.SavePointIfDue(free, saveX))
            {
                // a beat's run after the save point before anything needs a tap
                m_Level.Free = m_Level.FrameAtX(saveX + 1f) + m_Level.BeatFrames(1);
                beat = Math.Max(beat, m_Level.BeatAtOrAfter(m_Level.Free));
            }
            var move = moves[m_Level.Pick(m_Index, beat, moves.Count)];
            beat += Place(move, beat, end) ? m_Part.Every : 1;
        }
    }

    // the common moves more often than the pads
    private List<Move> Moves()
    {
        var moves = new List<Move>();
        var style = m_Part.Style;
        if (style.HasFlag(PartStyle.Hops))
        {
            moves.AddRange([Move.Hop, Move.Hop, Move.HalfHop]);
        }
        if (style.HasFlag(PartStyle.Doubles))
        {
            moves.AddRange([Move.Double, Move.Double]);
        }
        if (style.HasFlag(PartStyle.Steps) && m_Part.Mode == MoveMode.Player)
        {
            moves.AddRange([Move.Step, Move.Step]);
        }
        if (style.HasFlag(PartStyle.Launch) && m_Part.Mode == MoveMode.Player)
        {
            moves.Add(Move.Launch);
        }
        if (style.HasFlag(PartStyle.Auto) && m_Part.Mode == MoveMode.Player)
        {
            moves.Add(Move.Auto);
        }
        if (style.HasFlag(PartStyle.Flaps) && m_Part.Mode == MoveMode.Tapper)
        {
            moves.AddRange([Move.Flap, Move.Flap]);
        }
        if (moves.Count == 0)
        {
            throw new InvalidOperationException($"level {m_Level.Description.Level}, part {m_Index}: nothing the {m_Part.Mode} can meet in {m_Part.Style}");
        }
        return moves;
    }

    private bool Place(Move move, int beat, int end) => move switch
    {
        // a spike the jump cannot clear with the part's window becomes a half spike, which it can
        Move.Hop => Hop(beat, 1, false, end) || Hop(beat, 1, true, end),
        Move.HalfHop => Hop(beat, 1, true, end),
        Move.Double => Hop(beat, 2 + m_Level.Pick(m_Index, beat + 1, 2), false, end) || Hop(beat, 1, true, end),
        Move.Step => Step(beat, 3 + m_Level.Pick(m_Index, beat + 2, 3), end),
        Move.Launch => Launch(beat, end),
        Move.Auto => Auto(beat, end),
        _ => Flap(beat, 3 + m_Level.Pick(m_Index, beat + 3, 4), end),
    };

    private float Rise(float height) => height + LevelBuilder.MarginY + m_Half - Motion.RestHeight;

    private (int First, int Last) Above(float speed, float height) =>
        Motion.FramesAbove(speed, m_Motion.Gravity, Rise(height))
        ?? throw new InvalidOperationException($"level {m_Level.Description.Level}: the {m_Part.Mode}'s jump never clears {height} units");

    /// <summary>A spike, or a row of two or three, cleared by one jump centred over it.</summary>
    private bool Hop(int beat, int count, bool half, int end)
    {
        var speed = m_Motion.JumpSpeed;
        var depth = half ? LevelBuilder.TrapDepth * 0.5f : LevelBuilder.TrapDepth;
        var window = Above(speed, depth);
        var first = m_Level.BeatX(beat);
        for (var n = count; n >= 1; n--)
        {
            var left = first - LevelBuilder.TrapHalfWidth - m_Half - LevelBuilder.MarginX;
            var right = first + ((n - 1) * m_Spacing) + LevelBuilder.TrapHalfWidth + m_Half + LevelBuilder.MarginX;
            // centred to the frame: the middle of the arc may fall between two take-offs
            var takeoff = m_Level.FrameAtX((left + right) * 0.5f) - ((window.First + window.Last) / 2) + 1;
            if (!Clears(ref takeoff, window, left, right))
            {
                // the jump is too short for this many: one fewer
                continue;
            }
            var land = takeoff + m_Window + Motion.FramesToFall(speed, m_Motion.Gravity, 0f) - 1;
            if (takeoff - m_Window <= m_Level.Free || land + 2 >= end)
            {
                return false;
            }
            m_Level.Tap(takeoff);
            for (var i = 0; i < n; i++)
            {
                m_Level.Spike(first + (i * m_Spacing), hanging: false, half);
            }
            StarAtTop(takeoff, speed, 0f);
            m_Level.Free = land + 2;
            return true;
        }
        return false;
    }

    // clear of [left, right] whether the press comes the window's frames late (up later) or early (down sooner)
    private bool Clears(ref int takeoff, (int First, int Last) window, float left, float right)
    {
        for (var candidate = takeoff - 1; candidate <= takeoff + 1; candidate++)
        {
            if (m_Level.X(candidate + m_Window + window.First - 1) <= left && m_Level.X(candidate - m_Window + window.Last - 1) >= right)
            {
                takeoff = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>A row of blocks one high: jump onto it, run along, drop off its end.</summary>
    private bool Step(int beat, int length, int end)
    {
        var speed = m_Motion.JumpSpeed;
        var gravity = m_Motion.Gravity;
        var front = m_Level.BeatX(beat);
        var face = front - 0.5f;
        var window = Above(speed, 1f);
        // the character passes the face once well clear of the top, still climbing, pressed early or late
        if (window.First + m_Window + 1 > window.Last - m_Window)
        {
            return false;
        }
        var cross = Math.Clamp((window.First + Motion.ApexFrame(speed, gravity)) / 2, window.First + m_Window + 1, window.Last - m_Window);
        var takeoff = m_Level.FrameAtX(face - m_Half - LevelBuilder.MarginX) - cross + 1;
        if (takeoff - m_Window <= m_Level.Free)
        {
            return false;
        }
        var landX = m_Level.X(takeoff + m_Window + Motion.FramesToFall(speed, gravity, 1f) - 1);
        var blocks = Math.Max(length, (int)MathF.Ceiling(landX + 1f - face));
        var leave = m_Level.FrameAtX(face + blocks + Motion.HalfBox);
        var free = leave + Motion.FramesToFall(0f, gravity, -1f) + 2;
        if (free >= end)
        {
            return false;
        }
        m_Level.Tap(takeoff);
        for (var i = 0; i < blocks; i++)
        {
            m_Level.Block(front + i, 0.5f, wall: i == 0);
        }
        m_Level.Free = free;
        return true;
    }

    /// <summary>A bed of spikes too long for one jump, with a launch pad in the air at the top of the first: the second tap jumps again inside it.</summary>
    private bool Launch(int beat, int end)
    {
        var speed = m_Motion.JumpSpeed;
        var gravity = m_Motion.Gravity;
        var first = m_Level.BeatX(beat);
        var window = Above(speed, LevelBuilder.TrapDepth);
        var takeoff = m_Level.FrameAtX(first - LevelBuilder.TrapHalfWidth - m_Half - LevelBuilder.MarginX) - window.First + 1 - m_Window;
        var apex = Motion.ApexFrame(speed, gravity);
        var again = takeoff + apex - 1;
        var height = Motion.Rise(speed, gravity, apex - 1);
        // the first press early or late leaves the second one a little lower in the pad
        var low = MathF.Min(Motion.Rise(speed, gravity, apex - 1 - m_Window), Motion.Rise(speed, gravity, apex - 1 + m_Window));
        var second = Motion.FramesAbove(speed, gravity, Rise(LevelBuilder.TrapDepth) - low)!.Value;
        var last = m_Level.X(again - m_Window + second.Last - 1) - LevelBuilder.TrapHalfWidth - m_Half - LevelBuilder.MarginX;
        var land = again + m_Window + Motion.FramesToFall(speed, gravity, -height) - 1;
        if (takeoff - m_Window <= m_Level.Free || land + 2 >= end || !OpenSky(takeoff))
        {
            return false;
        }
        m_Level.Tap(takeoff);
        m_Level.Tap(again);
        // the pad waits where the character's centre is just before the second tap
        m_Level.LaunchPad(m_Level.X(again - 1), Motion.RestHeight + height, PadBox);
        for (var i = 0; i < MaxBed && first + (i * m_Spacing) <= last; i++)
        {
            m_Level.Spike(first + (i * m_Spacing), hanging: false);
        }
        m_Level.Free = land + 2;
        return true;
    }

    /// <summary>An auto-jump pad, and behind it a tower of blocks that only its big jump clears.</summary>
    private bool Auto(int beat, int end)
    {
        var gravity = m_Motion.Gravity;
        var speed = m_Motion.JumpSpeed + AutoBoost;
        var x = m_Level.BeatX(beat);
        // the pad's trigger reports in the frame after the boxes touch, and the jump starts then
        var start = m_Level.FrameAtX(x - 0.5f - Motion.HalfBox) + 1;
        var land = start + Motion.FramesToFall(speed, gravity, 0f) - 1;
        if (start <= m_Level.Free + 1 || land + 2 >= end || !OpenSky(start))
        {
            return false;
        }
        var top = Motion.RestHeight + Motion.Rise(speed, gravity, Motion.ApexFrame(speed, gravity)) + m_Half;
        if (top > ViewTop)
        {
            throw new InvalidOperationException($"level {m_Level.Description.Level}: an auto jump flies out of view ({top} units up)");
        }
        var clear = 0.5f + m_Half + LevelBuilder.MarginX;
        for (var height = 3; height >= 2; height--)
        {
            var window = Above(speed, height);
            var low = m_Level.X(start + window.First - 1) + clear;
            var high = m_Level.X(start + window.Last - 1) - clear;
            // the step nearest the middle of where the tower fits
            var step = (int)Math.Round((((low + high) * 0.5f) - LevelBuilder.StartX) / (m_Level.StepX(1) - m_Level.StepX(0)));
            var tower = m_Level.StepX(step);
            if (tower < low || tower > high)
            {
                continue;
            }
            m_Level.AutoJump(x);
            for (var h = 0; h < height; h++)
            {
                m_Level.Block(tower, h + 0.5f, wall: true);
            }
            m_Level.Free = land + 2;
            return true;
        }
        return false;
    }

    /// <summary>The tap-flyer over a bed of spikes: a tap half a beat before the first beat lifts it, one at the top of that throw and one on every beat keep it up.</summary>
    private bool Flap(int beat, int beats, int end)
    {
        var speed = m_Motion.JumpSpeed;
        var gravity = m_Motion.Gravity;
        var grid = m_Level.Grid;
        var taps = new int[beats + 1];
        taps[0] = LevelBuilder.FrameAt(grid.BeatTime(beat) - (grid.SecondsPerBeat * 0.5));
        for (var k = 1; k <= beats; k++)
        {
            taps[k] = LevelBuilder.FrameAt(grid.BeatTime(beat + k - 1));
        }
        var least = Rise(LevelBuilder.TrapDepth);
        var height = 0f;
        var highest = 0f;
        // the bottom of the flight, where a throw comes: a late one comes lower still
        var lowest = float.MaxValue;
        for (var k = 1; k <= beats; k++)
        {
            var frames = taps[k] - taps[k - 1];
            highest = MathF.Max(highest, height + Motion.Rise(speed, gravity, Math.Min(frames, Motion.ApexFrame(speed, gravity))));
            height += Motion.Rise(speed, gravity, frames);
            lowest = MathF.Min(lowest, height);
        }
        highest = MathF.Max(highest, height + Motion.Rise(speed, gravity, Motion.ApexFrame(speed, gravity)));
        // a throw late by a frame comes a frame's fall lower, early a frame's fall higher, and the flight keeps it
        var window = m_Window;
        var drift = FlapDrift(window, speed);
        if (lowest - drift < least || Motion.RestHeight + highest + drift + m_Half + LevelBuilder.MarginY > LevelBuilder.CeilingBottom)
        {
            // no room between the spikes and the ceiling for the part's window
            return false;
        }
        var lastTap = taps[beats];
        var land = lastTap + window + Motion.FramesToFall(speed, gravity, -(height + drift)) - 1;
        if (taps[0] - window <= m_Level.Free || land + 2 >= end)
        {
            return false;
        }
        var rise = Motion.FramesAbove(speed, gravity, least)!.Value;
        var fall = Motion.FramesAbove(speed, gravity, least - (height - drift))!.Value;
        var clear = LevelBuilder.TrapHalfWidth + m_Half + LevelBuilder.MarginX;
        m_Level.SpikeRow(m_Level.X(taps[0] + window + rise.First - 1) + clear, m_Level.X(lastTap - window + fall.Last - 1) - clear, hanging: false);
        for (var k = 0; k <= beats; k++)
        {
            m_Level.Tap(taps[k]);
        }
        StarAtTop(taps[1], speed, Motion.Rise(speed, gravity, taps[1] - taps[0]));
        m_Level.Free = land + 2;
        return true;
    }

    // how much lower a throw late by this many frames comes: at the bottom of a throw the tap-flyer falls at its
    // throw's speed, and gravity adds to that each frame
    private float FlapDrift(int frames, float speed) => (frames * Motion.FrameTime * speed) - Motion.Rise(0f, m_Motion.Gravity, frames);

    // Nothing overhead from this frame on: the launch and auto-jump arcs climb past the corridor ceiling.
    private bool OpenSky(int from) => !m_Level.CeilingOpen && m_Level.CeilingTo < m_Level.X(from) - 1f;

    private void StarAtTop(int takeoff, float speed, float from)
    {
        if (!m_Level.StarDue(takeoff))
        {
            return;
        }
        var apex = Motion.ApexFrame(speed, m_Motion.Gravity);
        m_Level.Star(m_Level.X(takeoff + apex - 1), Motion.RestHeight + from + Motion.Rise(speed, m_Motion.Gravity, apex));
    }
}
