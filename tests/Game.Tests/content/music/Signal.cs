/*
 * Gives tests a loudness figure and an exact fingerprint for rendered audio.
 */
namespace Plonkaroo.Game.Tests.Content.Music;

/// <summary>Measurements of rendered interleaved stereo.</summary>
internal static class Signal
{
    public static double Rms(float[] interleaved, int frame, int frames)
    {
        var sum = 0.0;
        // A frame is two samples, left and right, so positions and the divisor are doubled.
        for (var i = frame * 2; i < (frame + frames) * 2; i++)
        {
            sum += interleaved[i] * (double)interleaved[i];
        }
        return Math.Sqrt(sum / (frames * 2));
    }

    public static string Hash(float[] samples)
    {
        // Hashes the raw bits, so even a rounding difference changes the result.
        var bytes = new byte[samples.Length * sizeof(float)];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
    }
}
