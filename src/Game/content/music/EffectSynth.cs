/*
 * Renders an effect description offline into a finished stereo clip. Render sizes a mono buffer
 * for the longest layer plus echoes, and RenderTone adds each layer to it. The mix is then copied
 * to both channels, echoed if asked, trimmed, scaled to the wanted peak and interleaved.
 */
using System.Runtime.CompilerServices;
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Content.Music;

/// <summary>Renders the short effect sounds from their few parameters.</summary>
public static class EffectSynth
{
    /// <summary>
    /// Closes both each layer and the finished clip.
    /// </summary>
    private const float END_FADE_SECONDS = 0.003f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render(EffectDescription effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        const float sr = SongSynth.SAMPLE_RATE;
        var seconds = 0f;
        foreach (var tone in effect.Tones)
        {
            seconds = MathF.Max(seconds, tone.Start + MathF.Max(0.001f, tone.Duration));
        }
        // With an echo of 0.11 s and layers ending at 0.67 s, the buffer holds 0.67 + 5 * 0.11 =
        // 1.22 s. The extra frame keeps it from being empty when there are no tones.
        var echoFrames = (int)(Math.Clamp(effect.Echo, 0f, 1f) * sr);
        // room for the echoes to die away
        var frames = (int)(seconds * sr) + (echoFrames * 5) + 1;
        var dry = new float[frames];
        // Seeded from the name's length, so an effect renders alike each time. The layers share
        // this one source, so their order affects the noise.
        var noise = new NoiseSource((uint)effect.Name.Length * 2654435761u);
        foreach (var tone in effect.Tones)
        {
            RenderTone(tone, dry, sr, ref noise);
        }

        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = dry[i];
            right[i] = dry[i];
        }
        if (echoFrames > 0)
        {
            new PingPongDelay(echoFrames, effect.EchoFeedback, 5000f, sr).Process(dry, left, right, 0.6f);
        }

        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        }
        // the echoes' last stretch is below hearing: end the clip where it falls under -60 dB, with a short fade
        var heard = frames;
        // A silent clip has a threshold of 0, which nothing falls below, so it keeps its full
        // length.
        while (heard > 1 && MathF.Max(MathF.Abs(left[heard - 1]), MathF.Abs(right[heard - 1])) < peak * 0.001f)
        {
            heard--;
        }
        // Built after the trimming, so the fade ends on the last kept frame.
        var fade = new TailFade(heard, (int)(END_FADE_SECONDS * sr));
        // One factor for both channels keeps their balance: a peak of 1.6 with a target of 0.4
        // gives 0.25. Silence gets 0 rather than a division by zero.
        var scale = peak > 0f ? Math.Clamp(effect.Peak, 0f, 1f) / peak : 0f;
        var samples = new float[heard * 2];
        for (var i = 0; i < heard; i++)
        {
            var g = scale * fade.Next(i);
            samples[2 * i] = left[i] * g;
            samples[(2 * i) + 1] = right[i] * g;
        }
        return new AudioClip(effect.Name, samples, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderTone(EffectTone tone, float[] into, float sr, ref NoiseSource noise)
    {
        var start = (int)(MathF.Max(0f, tone.Start) * sr);
        // Cut to what is left of the buffer, so the writes below stay inside it.
        var length = Math.Min((int)(MathF.Max(0.001f, tone.Duration) * sr), into.Length - start);
        var attack = Math.Max(1, (int)(MathF.Max(0.0005f, tone.Attack) * sr));
        var fall = Adsr.FallCoefficient(MathF.Max(0.001f, tone.Duration - tone.Attack), sr);
        // At least 1 Hz, since the ratio divides by it.
        var from = MathF.Max(1f, tone.FromHz);
        var ratio = MathF.Max(1f, tone.ToHz) / from;
        var tail = new TailFade(length, (int)(END_FADE_SECONDS * sr));
        var state = default(SvfState);
        Span<float> wave = stackalloc float[InstrumentPlan.CONTROL];
        var phase = 0f;
        var env = 1f;
        var i = 0;
        while (i < length)
        {
            // Glides by equal ratios, not equal steps in Hz: from 420 to 48 Hz, the midpoint is
            // about 142. Pitch and filter are set once per chunk.
            var frequency = from * MathF.Pow(ratio, (float)i / length);
            var filter = new Svf(tone.Wave == Waveform.Noise ? frequency : tone.Cutoff, tone.Wave == Waveform.Noise ? 0.4f : 0.1f, sr);
            var chunk = wave[..Math.Min(length - i, InstrumentPlan.CONTROL)];
            chunk.Clear();
            // The returned phase feeds the next chunk, so the wave joins up without a jump.
            phase = Oscillator.Add(tone.Wave, chunk, phase, frequency / sr, ref noise, 1f);
            for (var j = 0; j < chunk.Length; j++, i++)
            {
                float amp;
                if (i < attack)
                {
                    amp = (float)i / attack;
                }
                else
                {
                    // The fall begins only once the linear attack is over, so the layer peaks at
                    // its full level.
                    amp = env;
                    env *= fall;
                }
                into[start + i] += filter.Low(ref state, chunk[j]) * amp * tone.Level * tail.Next(i);
            }
        }
    }
}
