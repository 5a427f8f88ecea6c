/*
 * Reads stored level progress and writes it as JSON lines to the output writer, while notices and
 * failures go to the error writer. The constructor ties the option to Print, which runs only when
 * the command is invoked. Print starts a game host over the data folder, instantiates the skin
 * manager's template and passes each level to Line for formatting. The host has to exist before
 * the template is instantiated, and it is disposed when Print returns.
 */
using System.CommandLine;
using System.Text;
using System.Text.Json;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Desktop.Cli;

/// <summary>
/// <c>progress</c>: the stored progress of every level, one line of JSON each, read the way the game reads it
/// at start-up (the level list of the skin manager over the settings in the data folder).
/// </summary>
internal sealed class ProgressCommand
{
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "the data folder to read; the player's own by default", HelpName = "DIR" };

    public ProgressCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        Command = new Command("progress", "print every level's stored progress: one JSON line per level");
        Command.Options.Add(_dataDir);
        // The default folder is looked up when the command runs, not when it is built.
        Command.SetAction(result => Print(result.GetValue(_dataDir) ?? DataFolder.Default()));
    }

    public Command Command { get; }

    private int Print(string dataDir)
    {
        var directory = Path.GetFullPath(dataDir);
        if (!Directory.Exists(directory))
        {
            // nothing stored yet: the fresh-install progress, and no folder made for it
            _error.WriteLine($"plonkaroo: progress: no data folder at {directory}; showing a fresh start");
        }
        var console = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        // Nothing below refers to the host, yet it carries the data folder the levels are read
        // over, so keep it ahead of Instantiate.
        using var host = new GameHost(new GameHostOptions
        {
            DataDirectory = Directory.Exists(directory) ? directory : null,
            LogSinks = [console],
        });
        var manager = EngineObject.Instantiate(SkinContent.Template(SceneContent.Art, SceneContent.Songs));
        // A missing component and a missing list both give null here, and both end in exit code 1.
        var levels = manager.GetComponent<SkinManager>()?.Levels;
        if (levels is null)
        {
            _error.WriteLine("plonkaroo: progress: the level list did not load");
            return ExitCode.Failed;
        }
        for (var i = 0; i < levels.Count; i++)
        {
            // The index stays within 0 to Count - 1, which the null-forgiving operator relies on.
            _output.WriteLine(Line(i, levels.Data(i)!));
        }
        return ExitCode.Ok;
    }

    private static string Line(int index, SkinLevel level)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer; reading the
        // buffer any earlier could miss text. Default writer options add no indentation, and line
        // breaks in a name are escaped, so each level stays on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("index", index);
            json.WriteString("name", level.Name);
            json.WriteBoolean("unlocked", level.IsUnlocked);
            json.WriteNumber("percent", level.Percent);
            json.WriteNumber("stars", level.Star);
            json.WriteNumber("revives", level.UseNumHelper);
            json.WriteNumber("attempts", level.Attempt);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
