using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Colours a finished mix in place and measures how loud the result is. The side is widened above 200 Hz and
/// taken out below it, leaving the mid, and with it the mono sum, as it was; then each channel goes through a
/// low shelf, a presence bell, an air shelf and a gentle roll-off above 16 kHz, where little is heard and much
/// would overshoot between the samples; the loudness meter's weighting hears the result on the same pass. The
/// song is cut into a fixed number of segments worked on side by side, each filter first settled on the tenth of
/// a second before its segment (taken from the song's end for a loop, so the seam is filtered as if the song had
/// come round): the filters forget far faster than that, and the cut is the same on any machine, so the result is
/// too.
/// </summary>
internal static class ToneStage
{
    private const double LOW_HZ = 100;
    private const double PRESENCE_HZ = 3000;
    private const double PRESENCE_Q = 0.7;
    private const double AIR_HZ = 9000;
    private const double SIDE_HZ = 200;
    private const double TOP_HZ = 16000;
    private const double WARM_UP_SECONDS = 0.1;
    private const int SEGMENTS = 16;

    /// <summary>Colours the samples and returns their integrated loudness in LUFS.</summary>
    public static double Process(Memory<float> interleaved, ToneDescription tone, float sampleRate, bool loop)
    {
        var rate = (int)sampleRate;
        var frames = interleaved.Length / 2;
        var step = LoudnessMeter.StepFrames(rate);
        var steps = frames / step;
        var stepsPerSegment = Math.Max(1, (steps + SEGMENTS - 1) / SEGMENTS);
        var warmUp = Math.Min(frames, (int)(WARM_UP_SECONDS * sampleRate));
        var left = new double[steps];
        var right = new double[steps];

        // what each segment's filters settle on, copied before any segment is overwritten
        var starts = new int[SEGMENTS + 1];
        for (var k = 0; k < SEGMENTS; k++)
        {
            starts[k] = Math.Min(frames, k * stepsPerSegment * step);
        }
        starts[SEGMENTS] = frames;
        var settle = new float[SEGMENTS][];
        for (var k = 0; k < SEGMENTS; k++)
        {
            var from = k > 0 ? Math.Max(0, starts[k] - warmUp) : loop ? frames - warmUp : 0;
            var to = k > 0 ? starts[k] : loop ? frames : 0;
            settle[k] = interleaved.Span.Slice(2 * from, 2 * (to - from)).ToArray();
        }

        var chain = new ToneChain(tone, sampleRate);
        Parallel.For(0, SEGMENTS, k =>
        {
            var own = chain;
            var samples = interleaved.Span;
            var sumL = 0.0;
            var sumR = 0.0;
            var block = settle[k];
            for (var i = 0; i < block.Length; i += 2)
            {
                var l = block[i];
                var r = block[i + 1];
                own.Next(ref l, ref r, ref sumL, ref sumR);
            }
            sumL = 0.0;
            sumR = 0.0;
            for (var f = starts[k]; f < starts[k + 1]; f++)
            {
                var l = samples[2 * f];
                var r = samples[(2 * f) + 1];
                own.Next(ref l, ref r, ref sumL, ref sumR);
                samples[2 * f] = l;
                samples[(2 * f) + 1] = r;
                if ((f + 1) % step == 0)
                {
                    var s = f / step;
                    if (s < steps)
                    {
                        left[s] = sumL;
                        right[s] = sumR;
                    }
                    sumL = 0.0;
                    sumR = 0.0;
                }
            }
        });
        return LoudnessMeter.FromSteps(left, right, step);
    }

    /// <summary>Every filter of the stage with its state, copied whole into each segment.</summary>
    private struct ToneChain
    {
        private readonly float m_SideGain;
        private Biquad m_Side;
        private Biquad m_LowL;
        private Biquad m_LowR;
        private Biquad m_PresenceL;
        private Biquad m_PresenceR;
        private Biquad m_AirL;
        private Biquad m_AirR;
        private Biquad m_TopL;
        private Biquad m_TopR;
        private KWeighting m_EarL;
        private KWeighting m_EarR;

        public ToneChain(ToneDescription tone, float sampleRate)
        {
            m_SideGain = 1f + Math.Clamp(tone.Width, 0f, 1f);
            m_Side = Biquad.HighPass(SIDE_HZ, sampleRate);
            m_LowL = m_LowR = Biquad.LowShelf(LOW_HZ, Math.Clamp(tone.LowDb, -12f, 12f), sampleRate);
            m_PresenceL = m_PresenceR = Biquad.Bell(PRESENCE_HZ, Math.Clamp(tone.PresenceDb, -12f, 12f), PRESENCE_Q, sampleRate);
            m_AirL = m_AirR = Biquad.HighShelf(AIR_HZ, Math.Clamp(tone.AirDb, -12f, 12f), sampleRate);
            m_TopL = m_TopR = Biquad.LowPass(TOP_HZ, sampleRate);
            m_EarL = m_EarR = new KWeighting((int)sampleRate);
        }

        /// <summary>Colours one frame in place and adds its weighted squares to the sums.</summary>
        public void Next(ref float l, ref float r, ref double sumL, ref double sumR)
        {
            var mid = 0.5 * (l + r);
            var side = m_Side.Next(0.5 * (l - r)) * m_SideGain;
            var outL = m_TopL.Next(m_AirL.Next(m_PresenceL.Next(m_LowL.Next(mid + side))));
            var outR = m_TopR.Next(m_AirR.Next(m_PresenceR.Next(m_LowR.Next(mid - side))));
            l = (float)outL;
            r = (float)outR;
            var kl = m_EarL.Next(l);
            var kr = m_EarR.Next(r);
            sumL += kl * kl;
            sumR += kr * kr;
        }
    }
}
