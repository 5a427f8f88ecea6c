namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Colours a finished mix in place: each channel through a low shelf, a presence bell, an air shelf and a gentle
/// roll-off above 16 kHz, where little is heard and much would overshoot between the samples (the two
/// channels on threads of their own, each in a fixed order), then the side widened above 200 Hz and taken out
/// below it, leaving the mid, and with it the mono sum, as it was. Over a loop the filters first hear the last
/// fifth of a second, so the seam is filtered as if the song had come round.
/// </summary>
internal static class ToneStage
{
    private const double LOW_HZ = 100;
    private const double PRESENCE_HZ = 3000;
    private const double PRESENCE_Q = 0.7;
    private const double AIR_HZ = 9000;
    private const double SIDE_HZ = 200;
    private const double TOP_HZ = 16000;
    private const double WARM_UP_SECONDS = 0.2;

    public static void Process(float[] interleaved, ToneDescription tone, float sampleRate, bool loop)
    {
        var warmUp = loop ? Math.Min(interleaved.Length / 2, (int)(WARM_UP_SECONDS * sampleRate)) : 0;
        Parallel.Invoke(
            () => Colour(interleaved, 0, tone, sampleRate, warmUp),
            () => Colour(interleaved, 1, tone, sampleRate, warmUp));
        Widen(interleaved, 1f + Math.Clamp(tone.Width, 0f, 1f), sampleRate, warmUp);
    }

    private static void Colour(float[] interleaved, int channel, ToneDescription tone, float sampleRate, int warmUp)
    {
        var low = Biquad.LowShelf(LOW_HZ, Math.Clamp(tone.LowDb, -12f, 12f), sampleRate);
        var presence = Biquad.Bell(PRESENCE_HZ, Math.Clamp(tone.PresenceDb, -12f, 12f), PRESENCE_Q, sampleRate);
        var air = Biquad.HighShelf(AIR_HZ, Math.Clamp(tone.AirDb, -12f, 12f), sampleRate);
        var top = Biquad.LowPass(TOP_HZ, sampleRate);
        var frames = interleaved.Length / 2;
        for (var f = frames - warmUp; f < frames; f++)
        {
            top.Next(air.Next(presence.Next(low.Next(interleaved[(2 * f) + channel]))));
        }
        for (var i = channel; i < interleaved.Length; i += 2)
        {
            interleaved[i] = (float)top.Next(air.Next(presence.Next(low.Next(interleaved[i]))));
        }
    }

    private static void Widen(float[] interleaved, float sideGain, float sampleRate, int warmUp)
    {
        var side = Biquad.HighPass(SIDE_HZ, sampleRate);
        var frames = interleaved.Length / 2;
        for (var f = frames - warmUp; f < frames; f++)
        {
            side.Next(0.5 * (interleaved[2 * f] - interleaved[(2 * f) + 1]));
        }
        for (var f = 0; f < frames; f++)
        {
            var l = interleaved[2 * f];
            var r = interleaved[(2 * f) + 1];
            var mid = 0.5 * (l + r);
            var s = side.Next(0.5 * (l - r)) * sideGain;
            interleaved[2 * f] = (float)(mid + s);
            interleaved[(2 * f) + 1] = (float)(mid - s);
        }
    }
}
