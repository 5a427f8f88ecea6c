/*
 * Prints a table of measurements for WAV files named on the command line, for the game's rendered
 * songs and effects, or for both in one run. The constructor binds the options to Run, which sends
 * each sound through Report for its row and optional spectrogram. WavReader supplies the samples
 * of files, a SongLibrary those of songs and effects. After the songs, a second table compares
 * their stored 16-bit samples with the unquantised render.
 */
using System.CommandLine;
using Plonkaroo.Desktop.Analysis;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// <c>audio-report</c>: measures WAV files (an --audio-dump) or, with --songs, every song and effect the game
/// renders, one table row each, and with --png DIR writes a spectrogram of each beside the table.
/// </summary>
internal sealed class AudioReportCommand
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Argument<string[]> _files = new("FILES") { Description = "WAV files to measure", Arity = ArgumentArity.ZeroOrMore };
    private readonly Option<bool> _songs = new("--songs") { Description = "render and measure every song and effect" };
    private readonly Option<string> _content = new("--content")
    {
        Description = "the content folder holding songs/",
        HelpName = "DIR",
        DefaultValueFactory = _ => "content",
    };
    private readonly Option<string> _png = new("--png") { Description = "write a spectrogram PNG of each into this folder", HelpName = "DIR" };

    public AudioReportCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        Command = new Command("audio-report", "loudness, true peak, clipping, spectral balance and stereo width of songs or WAV files");
        Command.Arguments.Add(_files);
        Command.Options.Add(_songs);
        Command.Options.Add(_content);
        Command.Options.Add(_png);
        Command.SetAction(result => Run(result.GetValue(_files) ?? [], result.GetValue(_songs), result.GetValue(_content)!, result.GetValue(_png)));
    }

    public Command Command { get; }

    private int Run(string[] files, bool songs, string content, string? png)
    {
        // Files and --songs may be combined; only the lack of both is refused, before a folder is
        // made or the table begun.
        if (files.Length == 0 && !songs)
        {
            _error.WriteLine("plonkaroo: audio-report needs WAV files or --songs");
            return ExitCode.BadInput;
        }
        if (png is not null)
        {
            Directory.CreateDirectory(png);
        }
        _output.WriteLine(SoundFigures.Header());
        // The number of cells follows BandEdges, as n edges enclose n - 1 bands: 6 edges would
        // give 9 + 6 - 1 = 14 cells. It has to match the columns of the header and of each row.
        _output.WriteLine("|" + string.Concat(Enumerable.Repeat("---|", 9 + SoundFigures.BandEdges.Length - 1)));
        var failed = false;
        foreach (var file in files)
        {
            float[]? samples;
            int rate;
            string? problem;
            // A file that cannot be opened is brought into the same form ReadStereo uses for a
            // refusal, null samples and a reason, so one branch below reports both.
            try
            {
                samples = WavReader.ReadStereo(file, out rate, out problem);
            }
            catch (Exception e) when (FileErrors.IsExpected(e))
            {
                samples = null;
                rate = 0;
                problem = e.Message;
            }
            if (samples is null)
            {
                _error.WriteLine($"plonkaroo: audio-report {file}: {problem}");
                // The remaining files and the songs are still measured; the failure is remembered
                // for the exit code.
                failed = true;
                continue;
            }
            Report(Path.GetFileNameWithoutExtension(file), samples, rate, png);
        }
        if (songs)
        {
            var library = LevelsCommand.Songs(content);
            // Names and clips are built in the same order, the menu song and then the levels from
            // 0, because the loops below pair them by index.
            var names = new[] { SongLibrary.BG_MAIN }.Concat(Enumerable.Range(0, SongLibrary.LEVEL_COUNT).Select(SongLibrary.LevelSongName)).ToArray();
            var clips = new[] { library.GetMenuClip() }.Concat(Enumerable.Range(0, SongLibrary.LEVEL_COUNT).Select(library.GetLevelClip)).ToArray();
            for (var i = 0; i < names.Length; i++)
            {
                Report(names[i], clips[i].ToFloats(), SongSynth.SAMPLE_RATE, png);
            }
            foreach (var role in EffectSounds.ROLES)
            {
                // The null folder means an effect gets its table row but no spectrogram, even with
                // --png.
                Report(role, library.GetEffectClip(role)!.ToFloats(), SongSynth.SAMPLE_RATE, null);
            }
            // the songs are played from 16-bit samples: how far those are from the render
            _output.WriteLine();
            _output.WriteLine("| song | 16-bit storage, largest error | dBFS |");
            _output.WriteLine("|---|---|---|");
            for (var i = 0; i < names.Length; i++)
            {
                var error = LargestError(library.RenderUnquantised(names[i]), clips[i].ToFloats());
                // The error is measured against a full scale of 1.0: half a 16-bit step, 0.5 /
                // 32768, prints as 1.526E-005 and about -96.3 dBFS.
                _output.WriteLine(FormattableString.Invariant($"| {names[i]} | {error:E3} | {20 * Math.Log10(error):F1} |"));
            }
        }
        return failed ? ExitCode.BadInput : ExitCode.Ok;
    }

    /// <summary>
    /// Takes the largest absolute difference, sample by sample. The loop runs over the rendered
    /// array, so the kept one must be at least as long.
    /// </summary>
    private static double LargestError(float[] rendered, float[] kept)
    {
        var largest = 0.0;
        for (var i = 0; i < rendered.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs((double)rendered[i] - kept[i]));
        }
        return largest;
    }

    private void Report(string name, float[] samples, int rate, string? png)
    {
        _output.WriteLine(SoundFigures.Measure(name, samples, rate).Row());
        if (png is not null)
        {
            // Run has created the folder before the first call, so only the file itself is made
            // here.
            File.WriteAllBytes(Path.Combine(png, name + ".png"), Spectrogram.Png(samples, rate));
        }
    }
}
