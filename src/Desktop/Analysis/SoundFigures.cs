using System.Globalization;
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Desktop.Analysis;

/// <summary>
/// What a listener would notice about a stretch of stereo, in numbers: integrated loudness, true peak, clipped
/// samples, the balance of the spectrum by band (dB of the whole), its centroid, the side against the mid (how
/// wide) and the left-right correlation (mono safety), and, for a loop, the jump where its end meets its start.
/// </summary>
internal sealed class SoundFigures
{
    /// <summary>Band edges in Hz; the balance has one figure between each neighbouring pair.</summary>
    public static readonly double[] BandEdges = { 20, 60, 150, 400, 1000, 2000, 6000, 12000, 20000 };

    private const int FftSize = 4096;

    public required string Name { get; init; }
    public double Seconds { get; init; }
    public double Lufs { get; init; }
    public double TruePeakDb { get; init; }
    public int Clipped { get; init; }
    public required double[] Bands { get; init; }
    public double CentroidHz { get; init; }
    public double SideDb { get; init; }
    public double Correlation { get; init; }
    public double LoopJump { get; init; }

    public static SoundFigures Measure(string name, float[] stereo, int sampleRate)
    {
        var frames = stereo.Length / 2;
        var clipped = 0;
        double mid = 0, side = 0, lr = 0, ll = 0, rr = 0;
        for (var f = 0; f < frames; f++)
        {
            var l = stereo[2 * f];
            var r = stereo[(2 * f) + 1];
            // a 16-bit file holds at most 32767/32768; a sample that close was clamped on its way out
            if (MathF.Abs(l) >= 0.9999f)
            {
                clipped++;
            }
            if (MathF.Abs(r) >= 0.9999f)
            {
                clipped++;
            }
            mid += (l + r) * (l + r);
            side += (l - r) * (l - r);
            lr += l * r;
            ll += l * l;
            rr += r * r;
        }
        var (bands, centroid) = Balance(stereo, sampleRate);
        var jump = frames > 1 ? Math.Max(Math.Abs(stereo[0] - stereo[^2]), Math.Abs(stereo[1] - stereo[^1])) : 0;
        return new SoundFigures
        {
            Name = name,
            Seconds = (double)frames / sampleRate,
            Lufs = LoudnessMeter.Integrated(stereo, sampleRate),
            TruePeakDb = TruePeakMeter.Decibels(TruePeakMeter.Peak(stereo, 2)),
            Clipped = clipped,
            Bands = bands,
            CentroidHz = centroid,
            SideDb = mid > 0 ? 10 * Math.Log10(side / mid) : double.NegativeInfinity,
            Correlation = ll > 0 && rr > 0 ? lr / Math.Sqrt(ll * rr) : 0,
            LoopJump = jump,
        };
    }

    public static string Header()
    {
        var bands = new List<string>();
        for (var b = 0; b + 1 < BandEdges.Length; b++)
        {
            bands.Add($"{Hz(BandEdges[b])}-{Hz(BandEdges[b + 1])}");
        }
        return $"| clip | s | LUFS | dBTP | clipped | centroid Hz | side/mid dB | L/R corr | loop jump | {string.Join(" | ", bands)} |";
    }

    public string Row()
    {
        var c = CultureInfo.InvariantCulture;
        var bands = string.Join(" | ", Bands.Select(b => b.ToString("F1", c)));
        return string.Create(c, $"| {Name} | {Seconds:F1} | {Lufs:F1} | {TruePeakDb:F2} | {Clipped} | {CentroidHz:F0} | {SideDb:F1} | {Correlation:F2} | {LoopJump:F4} | {bands} |");
    }

    private static string Hz(double hz) => hz >= 1000 ? $"{hz / 1000:0.#}k" : $"{hz:0}";

    /// <summary>Mean power spectrum of the mid signal over Hann-windowed frames, summed by band, in dB of the whole.</summary>
    private static (double[] Bands, double Centroid) Balance(float[] stereo, int sampleRate)
    {
        var power = AveragePower(stereo, FftSize, FftSize / 2);
        var bands = new double[BandEdges.Length - 1];
        double total = 0, weighted = 0;
        for (var k = 1; k < power.Length; k++)
        {
            var hz = (double)k * sampleRate / FftSize;
            total += power[k];
            weighted += power[k] * hz;
            for (var b = 0; b < bands.Length; b++)
            {
                if (hz >= BandEdges[b] && hz < BandEdges[b + 1])
                {
                    bands[b] += power[k];
                }
            }
        }
        for (var b = 0; b < bands.Length; b++)
        {
            bands[b] = total > 0 && bands[b] > 0 ? 10 * Math.Log10(bands[b] / total) : double.NegativeInfinity;
        }
        return (bands, total > 0 ? weighted / total : 0);
    }

    internal static double[] AveragePower(float[] stereo, int size, int hop)
    {
        var fft = new RadixTwoFft(size);
        var re = new float[size];
        var im = new float[size];
        var power = new double[size / 2];
        var frames = stereo.Length / 2;
        var count = 0;
        for (var start = 0; start + size <= frames; start += hop)
        {
            Spectrum(stereo, start, fft, re, im);
            for (var k = 0; k < size / 2; k++)
            {
                power[k] += (re[k] * re[k]) + (im[k] * im[k]);
            }
            count++;
        }
        for (var k = 0; k < power.Length; k++)
        {
            power[k] /= Math.Max(1, count);
        }
        return power;
    }

    /// <summary>One Hann-windowed transform of the mid signal from the given frame.</summary>
    internal static void Spectrum(float[] stereo, int start, RadixTwoFft fft, float[] re, float[] im)
    {
        var size = re.Length;
        for (var i = 0; i < size; i++)
        {
            var window = 0.5f - (0.5f * MathF.Cos(2 * MathF.PI * i / size));
            re[i] = 0.5f * (stereo[2 * (start + i)] + stereo[(2 * (start + i)) + 1]) * window;
            im[i] = 0f;
        }
        fft.Forward(re, im);
    }
}
