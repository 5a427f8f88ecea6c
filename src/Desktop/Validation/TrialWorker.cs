/*
 * Carries trial requests and their answers as single JSON lines. Request builds the line an asking
 * program sends; Serve reads such lines until the input ends and passes them to Answer. Answer
 * finds or makes the LevelTrials for the line's level, file and taps, runs the named job on it and
 * writes the result under the names in TrialReply. The dictionary made in Serve is what lasts
 * between requests. An expected failure becomes an error field in the reply, so the loop goes on.
 */
using System.Text.Json;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// A trial program: reads one request line at a time and answers each with one JSON line, keeping each level it
/// was asked about loaded (and its exact run played) for the requests after, so start-up and warm-up are paid once.
/// </summary>
internal static class TrialWorker
{
    /// <summary>
    /// Writes all fields whatever the job, because Answer reads shift before it looks at the job;
    /// unused ones go out as 0 or an empty array.
    /// </summary>
    public static string Request(string job, int level, string file, string taps, string states, int shift = 0, int[]? batch = null, int seed = 0, double spread = 0)
    {
        using var buffer = new MemoryStream();
        // The writer gets its own block because disposing it flushes the last bytes, which must
        // happen before the buffer is read; unindented output with escaped line breaks keeps the
        // request on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("job", job);
            json.WriteNumber("level", level);
            json.WriteString("file", file);
            json.WriteString("taps", taps);
            json.WriteString("states", states);
            json.WriteNumber("shift", shift);
            json.WriteNumber("seed", seed);
            json.WriteNumber("spread", spread);
            json.WriteStartArray("batch");
            foreach (var p in batch ?? [])
            {
                json.WriteNumberValue(p);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void Serve(TextReader input, TextWriter output)
    {
        var levels = new Dictionary<string, LevelTrials>();
        while (input.ReadLine() is { } line)
        {
            // An empty line gets no reply at all, so a caller must not wait for one.
            if (line.Length == 0)
            {
                continue;
            }
            output.WriteLine(Answer(line, levels));
            // The asker waits for this line, so a reply left in the writer's buffer would leave
            // both sides waiting.
            output.Flush();
        }
    }

    /// <summary>
    /// Null both when the field is missing and when it is JSON null; a number or other kind throws
    /// InvalidOperationException, which Answer turns into an error reply.
    /// </summary>
    private static string? States(JsonElement request) => request.TryGetProperty("states", out var states) ? states.GetString() : null;

    // the frames it played tell a run stopped once it was back on the exact one from one played to its end
    private static void WritePassed(Utf8JsonWriter json, TrialOutcome outcome)
    {
        json.WriteBoolean(TrialReply.Passed, outcome.Survived);
        json.WriteNumber(TrialReply.Frames, outcome.Frame);
    }

    private static string Answer(string line, Dictionary<string, LevelTrials> levels)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            try
            {
                using var document = JsonDocument.Parse(line);
                var request = document.RootElement;
                var level = request.GetProperty("level").GetInt32();
                var file = request.GetProperty("file").GetString()!;
                var taps = request.GetProperty("taps").GetString()!;
                // Level 3 with file a and taps b gives 3|a|b. Shift, states and seed stay out of
                // the key, so requests that differ only in those share one LevelTrials.
                var key = $"{level}|{file}|{taps}";
                if (!levels.TryGetValue(key, out var trials))
                {
                    trials = new LevelTrials(level, file, taps);
                    // Reached only once the constructor has succeeded; after a failed load the
                    // next request for this key tries again.
                    levels[key] = trials;
                }
                var shift = request.GetProperty("shift").GetInt32();
                switch (request.GetProperty("job").GetString())
                {
                    case TrialJob.Solve:
                        var solved = trials.Solve(States(request));
                        json.WriteString(TrialReply.End, solved.End.ToString());
                        json.WriteNumber(TrialReply.Stars, solved.Stars);
                        break;
                    case TrialJob.Untouched:
                        json.WriteString(TrialReply.End, trials.Untouched().ToString());
                        break;
                    case TrialJob.Moved:
                        WritePassed(json, trials.Moved(shift, States(request)));
                        break;
                    case TrialJob.Jitter:
                        WritePassed(json, trials.Jittered(request.GetProperty("spread").GetDouble(), request.GetProperty("seed").GetInt32(), States(request)));
                        break;
                    case TrialJob.Judge:
                        var judged = trials.Judge([.. request.GetProperty("batch").EnumerateArray().Select(p => p.GetInt32())], shift, States(request));
                        // One inner array per press, in the order TrialReply.Judged reads by
                        // index: [12,true,30,false] is press 12, survived, rejoinedAfter 30, not
                        // confounded.
                        json.WriteStartArray(TrialReply.Presses);
                        foreach (var (press, survived, rejoinedAfter, confounded) in judged)
                        {
                            json.WriteStartArray();
                            json.WriteNumberValue(press);
                            json.WriteBooleanValue(survived);
                            json.WriteNumberValue(rejoinedAfter);
                            json.WriteBooleanValue(confounded);
                            json.WriteEndArray();
                        }
                        json.WriteEndArray();
                        break;
                    default:
                        throw new InvalidDataException("no such trial: " + line);
                }
            }
            catch (Exception e) when (Engine.Storage.FileErrors.IsExpected(e) || e is InvalidDataException or InvalidOperationException or LevelFileException or JsonException or KeyNotFoundException)
            {
                json.WriteString(TrialReply.Error, e.Message);
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
