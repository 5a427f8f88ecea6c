using System.Text;
using System.Text.Json;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Desktop;

/// <summary>The one line of JSON printed last on standard output when the program stops, whatever stopped it.</summary>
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

    /// <summary>The selected level's stored stars after the run.</summary>
    public int Stars { get; set; }

    /// <summary>The stars picked up in this run.</summary>
    public int RunStars { get; set; }

    /// <summary>The revives used in this run.</summary>
    public int Revives { get; set; }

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
        summary.RunStars = controller.RunStars;
        summary.Revives = controller.Revives;
        summary.X = x;
        // a passed run is whole; otherwise the HUD's progress: x over the level's end, clamped, truncated
        summary.Percent = result == Passed ? LevelHandler.FullPercent
            : controller.EndMapPosX == 0f ? 0 : (int)(Math.Clamp(x / controller.EndMapPosX, 0f, 1f) * 100f);
        return summary;
    }

    /// <summary>True once the run's outcome is settled: its game-over or result popup is up, and showing it stored the progress.</summary>
    public static bool IsSettled(GameController? controller) =>
        ResultOf(controller) switch
        {
            // a watched best run shows no popup: it ends where the run it plays back ended
            Passed => StackSM.CurrState is PopupGameResult { IsHided: false } || controller is { IsReplay: true },
            Dead => StackSM.CurrState is PopupGameOver { IsHided: false } || controller is { IsReplay: true, Replay.IsDone: true },
            _ => false,
        };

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
            json.WriteNumber("runStars", RunStars);
            json.WriteNumber("revives", Revives);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("x", X);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
