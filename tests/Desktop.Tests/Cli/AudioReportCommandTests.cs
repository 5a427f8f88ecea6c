/*
 * Checks the audio report command by running it inside the test process on files made in a
 * temporary folder. One test synthesises a WAV whose level and clipping are known and reads the
 * figures back from the printed table row; the other feeds it a file that is not audio. Both go
 * through Run, which captures the two text streams and the exit code.
 */
using Plonkaroo.Desktop.Cli;
using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Desktop.Tests.Cli;

public sealed class AudioReportCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("plonkaroo-report-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Dump_IsMeasured_AndItsSpectrogramWritten()
    {
        // 4 s of a 1 kHz sine at -20 dBFS on both channels, then 100 frames driven past full scale
        var wav = Path.Combine(_folder, "dump.wav");
        using (var output = new WavFileOutput(wav))
        {
            var frames = 4 * AudioMixer.SampleRate;
            var samples = new float[2 * (frames + 100)];
            for (var f = 0; f < frames; f++)
            {
                samples[2 * f] = samples[(2 * f) + 1] = 0.1f * MathF.Sin(2 * MathF.PI * 1000f * f / AudioMixer.SampleRate);
            }
            // Starts at sample 2 * frames, just after the sine; 100 stereo frames are 200
            // interleaved samples.
            Array.Fill(samples, 1.5f, 2 * frames, 200);
            output.Write(samples);
        }

        var (code, text, error) = Run(wav, "--png", _folder);

        Assert.True(code == 0, error);
        // The row starts with a bar, so the split puts an empty string at index 0 and the name at
        // index 1.
        var row = text.Split('\n').Single(l => l.StartsWith("| dump ", StringComparison.Ordinal)).Split('|', StringSplitOptions.TrimEntries);
        // Clipping is counted in samples over both channels, so 100 loud frames give 200.
        Assert.Equal("200", row[5]);
        // the loud end lifts the gated loudness a little above the sine's -20
        Assert.InRange(double.Parse(row[3], System.Globalization.CultureInfo.InvariantCulture), -20.5, -17.0);
        Assert.Equal("1.00", row[8]);
        var png = File.ReadAllBytes(Path.Combine(_folder, "dump.png"));
        // A little over 4 s gives 40 columns, one for each full 0.1 s.
        Assert.Equal(40, PngImage.Read(png).Width);
    }

    [Fact]
    public void FileThatIsNoWav_GetsOneLineAndExitCodeTwo()
    {
        var bad = Path.Combine(_folder, "bad.wav");
        File.WriteAllText(bad, "not audio");

        var (code, _, error) = Run(bad);

        Assert.Equal(2, code);
        Assert.Contains("not a WAV file", error, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = new AudioReportCommand(output, error).Command.Parse(args).Invoke();
        return (code, output.ToString(), error.ToString());
    }
}
