using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Desktop.Analysis;

/// <summary>
/// A picture of a sound: time left to right (ten columns a second), frequency bottom to top on a log scale from
/// 30 Hz to 20 kHz with a faint line at each decade's 100 Hz, 1 kHz and 10 kHz, level as colour from black
/// (-96 dB) through blue, red and yellow to white (0 dB).
/// </summary>
internal static class Spectrogram
{
    private const int Height = 320;
    private const int ColumnsPerSecond = 10;
    private const int FftSize = 2048;
    private const double LowHz = 30;
    private const double HighHz = 20000;
    private const double FloorDb = -96;

    public static byte[] Png(float[] stereo, int sampleRate)
    {
        var frames = stereo.Length / 2;
        var width = Math.Max(1, (int)((long)frames * ColumnsPerSecond / sampleRate));
        var hop = sampleRate / ColumnsPerSecond;
        var pixels = new byte[width * Height * 4];
        var fft = new RadixTwoFft(FftSize);
        var re = new float[FftSize];
        var im = new float[FftSize];
        // a full-scale sine reads 0 dB: the Hann window keeps half of its amplitude, the transform adds size / 2
        var reference = FftSize / 4.0;
        for (var x = 0; x < width; x++)
        {
            var start = Math.Min(x * hop, Math.Max(0, frames - FftSize));
            if (start + FftSize > frames)
            {
                break;
            }
            SoundFigures.Spectrum(stereo, start, fft, re, im);
            for (var y = 0; y < Height; y++)
            {
                var hzLow = Frequency(y);
                var hzHigh = Frequency(y + 1);
                var kLow = Math.Max(1, (int)(hzLow * FftSize / sampleRate));
                var kHigh = Math.Max(kLow, Math.Min((FftSize / 2) - 1, (int)(hzHigh * FftSize / sampleRate)));
                var peak = 0.0;
                for (var k = kLow; k <= kHigh; k++)
                {
                    peak = Math.Max(peak, Math.Sqrt((re[k] * re[k]) + (im[k] * im[k])) / reference);
                }
                var db = peak > 0 ? 20 * Math.Log10(peak) : FloorDb;
                Paint(pixels, (((Height - 1 - y) * width) + x) * 4, (db - FloorDb) / -FloorDb, IsGridRow(y));
            }
        }
        return PngEncoder.Encode(pixels, width, Height);
    }

    private static double Frequency(int row) => LowHz * Math.Pow(HighHz / LowHz, (double)row / Height);

    private static bool IsGridRow(int y)
    {
        foreach (var hz in new[] { 100.0, 1000.0, 10000.0 })
        {
            if (Frequency(y) <= hz && hz < Frequency(y + 1))
            {
                return true;
            }
        }
        return false;
    }

    private static void Paint(byte[] pixels, int at, double level, bool grid)
    {
        level = Math.Clamp(level, 0, 1);
        // black → blue → red → yellow → white
        double r, g, b;
        if (level < 0.25)
        {
            (r, g, b) = (0, 0, level * 4);
        }
        else if (level < 0.5)
        {
            (r, g, b) = ((level - 0.25) * 4, 0, 1 - ((level - 0.25) * 4));
        }
        else if (level < 0.75)
        {
            (r, g, b) = (1, (level - 0.5) * 4, 0);
        }
        else
        {
            (r, g, b) = (1, 1, (level - 0.75) * 4);
        }
        if (grid)
        {
            (r, g, b) = (Math.Max(r, 0.35), Math.Max(g, 0.35), Math.Max(b, 0.35));
        }
        pixels[at] = (byte)(r * 255);
        pixels[at + 1] = (byte)(g * 255);
        pixels[at + 2] = (byte)(b * 255);
        pixels[at + 3] = 255;
    }
}
