using System.Text;
using System.Text.Json;

namespace Plonkaroo.Desktop;

/// <summary>The one line of JSON printed last on standard output when the program stops after its budget or a run ends.</summary>
internal sealed class RunSummary
{
    public const string Passed = "passed";
    public const string Dead = "dead";
    public const string Running = "running";
    public const string None = "none";

    /// <summary>"passed", "dead" or "running" for a run; "none" outside one.</summary>
    public string Result { get; set; } = None;

    public int Level { get; set; }

    /// <summary>The run's progress, 0 to 100.</summary>
    public int Percent { get; set; }

    /// <summary>The selected level's stars after the run.</summary>
    public int Stars { get; set; }

    public int Frames { get; set; }

    /// <summary>The character's x.</summary>
    public float X { get; set; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("result", Result);
            json.WriteNumber("level", Level);
            json.WriteNumber("percent", Percent);
            json.WriteNumber("stars", Stars);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("x", X);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
