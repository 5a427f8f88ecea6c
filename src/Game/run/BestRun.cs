using System.Text.Json;
using System.Text.Json.Serialization;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Run;

/// <summary>
/// A level's best run as a tap track (the same "taps" a --taps file holds, t in seconds of play, pauses left out)
/// with how far it came and where it revived: <c>{"taps":[...],"percent":57,"revives":[{"t":12.5,"x":70,"y":1,"savePoint":40}]}</c>.
/// </summary>
public sealed class BestRun
{
    /// <summary>Game frames in a second of play: a tap's time is the count of the character's steps before it.</summary>
    public const float StepsPerSecond = 60f;

    public Tap[]? taps;

    public int percent;

    public BestRunRevive[]? revives;

    [JsonIgnore]
    public int Revives => revives?.Length ?? 0;

    [JsonIgnore]
    public bool Passed => percent >= 100;

    /// <summary>True when this run beats <paramref name="other"/>: it came further, or as far with fewer revives.</summary>
    public bool IsBetterThan(BestRun? other) =>
        other is null || percent > other.percent || (percent == other.percent && Revives < other.Revives);

    /// <summary>The time written for a tap that came after <paramref name="steps"/> steps: half a frame early, so a replay from the run's start meets the same frame.</summary>
    public static float TimeOfStep(int steps) => steps <= 0 ? 0f : (steps - 0.5f) / StepsPerSecond;

    /// <summary>The steps before a tap written at <paramref name="t"/>.</summary>
    public static int StepOfTime(float t) => (int)MathF.Floor(t * StepsPerSecond + 0.75f);

    /// <summary>Reads a best run; a text that is not one gives nothing and a reason.</summary>
    public static BestRun? Parse(string json, out string? error)
    {
        ArgumentNullException.ThrowIfNull(json);
        // the taps are checked as a tap track is
        var track = TapTrack.Parse(json, out error);
        if (track is null)
        {
            return null;
        }
        BestRun? run;
        try
        {
            run = JsonHelper.FromJson<BestRun>(json);
        }
        catch (JsonException e)
        {
            error = "not a best run: " + e.Message;
            return null;
        }
        if (run is null || run.percent is < 0 or > 100)
        {
            error = "not a best run: \"percent\" must be 0 to 100";
            return null;
        }
        var list = run.revives ?? [];
        for (var i = 0; i < list.Length; i++)
        {
            if (!float.IsFinite(list[i].t) || list[i].t < 0f || !float.IsFinite(list[i].x) || !float.IsFinite(list[i].y) || list[i].savePoint < 0)
            {
                error = "not a best run: revive " + i + " has no usable time, place or save point";
                return null;
            }
        }
        run.taps = track.taps;
        run.revives = list;
        return run;
    }
}
