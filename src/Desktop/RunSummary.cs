using System.Text;
using System.Text.Json;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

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

    /// <summary>The run's values while a run scene is loaded; outside one, a result of "none" with the level asked for.</summary>
    public static RunSummary Capture(int level, int frames)
    {
        var summary = new RunSummary { Level = level, Frames = frames };
        var controller = GameController.Instance;
        var result = ResultOf(controller);
        if (result is null)
        {
            return summary;
        }
        var levels = SkinManager.Instance?.Levels;
        var x = controller!.Players.Main!.Transform.Position.X;
        summary.Result = result;
        summary.Level = levels?.CurrentLevel ?? level;
        summary.Stars = levels?.DataSelected()?.Star ?? 0;
        summary.X = x;
        // the HUD's progress: the character's x over the level's end, clamped, truncated to whole percent
        summary.Percent = controller.EndMapPosX == 0f ? 0 : (int)(Math.Clamp(x / controller.EndMapPosX, 0f, 1f) * 100f);
        return summary;
    }

    /// <summary>"passed", "dead" or "running" for the run in progress; nothing outside a run.</summary>
    public static string? ResultOf(GameController? controller)
    {
        var main = controller == null ? null : controller.Players.Main;
        if (main == null)
        {
            return null;
        }
        return controller!.IsLevelPassed ? Passed : main.IsDead ? Dead : Running;
    }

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
