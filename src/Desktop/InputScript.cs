/*
 * Turns the text of an input script into timed events and feeds them to an input queue. Parse is
 * the way in: it walks the "events" array and lets Read, with ReadKey and TryPoint, check each
 * entry and append one or two events to a shared list. The first bad entry rejects the whole
 * script with its reason. Only after the list is sorted does an instance exist, so EnqueueInto can
 * pass the events on as they stand.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop;

/// <summary>
/// A script of timed UI events for --input: <c>{"events":[{"t":1.0,"key":"Enter"},{"t":2.5,"click":[640,360]},
/// {"t":3.0,"down":[100,200]},{"t":3.2,"up":[100,200]},{"t":3.5,"move":[x,y]}]}</c>. Positions are logical
/// 1280×720 pixels from the top left, t game seconds since the start. A key is pressed and released in the same
/// frame unless it has <c>"hold"</c> seconds; a click is a press and a release at one point in one frame.
/// </summary>
internal sealed class InputScript
{
    private const float Width = 1280f;
    private const float Height = 720f;

    private InputScript(IReadOnlyList<InputEvent> events) => Events = events;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>The script, or null with the reason when the text is not a usable script.</summary>
    public static InputScript? Parse(string json, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var events = new List<InputEvent>();
            // The object check must come first, because TryGetProperty throws on other kinds of
            // element.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("events", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                problem = "expected an object with an \"events\" array";
                return null;
            }
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // Problems name entries by their zero-based place in the array, so the second
                // entry is reported as "event 1".
                problem = Read(entry, events);
                if (problem is not null)
                {
                    problem = $"event {index}: {problem}";
                    return null;
                }
                index++;
            }
            // a stable sort: events at one time keep the script's order
            var ordered = events.OrderBy(e => e.Time).ToList();
            problem = null;
            return new InputScript(ordered);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }
    }

    public void EnqueueInto(QueuedInputSource queue)
    {
        foreach (var e in Events)
        {
            queue.Enqueue(e);
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the reason. An entry is checked in full before anything
    /// is added for it.
    /// </summary>
    private static string? Read(JsonElement entry, List<InputEvent> into)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return "expected an object";
        }
        if (!entry.TryGetProperty("t", out var tValue) || tValue.ValueKind != JsonValueKind.Number
            || !tValue.TryGetDouble(out var t) || !double.IsFinite(t) || t < 0)
        {
            return "\"t\" must be a number of seconds, 0 or more";
        }
        string? action = null;
        // Exactly one action is allowed. The names are tried in this array's order, not the
        // entry's, so an entry with "click" written before "key" is still reported as having both
        // "key" and "click".
        foreach (var name in new[] { "key", "click", "down", "up", "move" })
        {
            if (entry.TryGetProperty(name, out _))
            {
                if (action is not null)
                {
                    return $"has both \"{action}\" and \"{name}\"";
                }
                action = name;
            }
        }
        switch (action)
        {
            case null:
                return "needs one of \"key\", \"click\", \"down\", \"up\", \"move\"";
            case "key":
                return ReadKey(entry, t, into);
        }
        // The property exists, since the loop above found it; null and "key" have already
        // returned, so only pointer actions get here.
        if (!TryPoint(entry.GetProperty(action), out var point))
        {
            return $"\"{action}\" must be [x, y] inside 0..{Width} × 0..{Height}";
        }
        switch (action)
        {
            case "click":
                // Press before release: both carry the same time, and the stable sort in Parse
                // keeps them in this order.
                into.Add(InputEvent.PointerDown(point, t));
                into.Add(InputEvent.PointerUp(point, t));
                break;
            case "down":
                into.Add(InputEvent.PointerDown(point, t));
                break;
            case "up":
                into.Add(InputEvent.PointerUp(point, t));
                break;
            default:
                into.Add(new InputEvent(InputEventKind.PointerMove, point, InputKey.None, 0, t));
                break;
        }
        return null;
    }

    private static string? ReadKey(JsonElement entry, double t, List<InputEvent> into)
    {
        var name = entry.GetProperty("key");
        // Enum.TryParse also takes numbers written as text, so "1" could pass as whichever key has
        // that value; the int.TryParse test turns such names away, and IsDefined rejects values
        // that are no single named key.
        if (name.ValueKind != JsonValueKind.String
            || !Enum.TryParse<InputKey>(name.GetString(), ignoreCase: true, out var key)
            || key == InputKey.None
            || !Enum.IsDefined(key)
            || int.TryParse(name.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            var names = string.Join(", ", Enum.GetNames<InputKey>().Where(n => n != nameof(InputKey.None)));
            return $"\"key\" must be one of {names}";
        }
        // Without "hold" this stays 0 and the release shares the press's time. With "t" 1 and
        // "hold" 0.5 the release comes at 1.5, and the sort puts an event at 1.2 between the two.
        var hold = 0.0;
        if (entry.TryGetProperty("hold", out var holdValue)
            && (holdValue.ValueKind != JsonValueKind.Number || !holdValue.TryGetDouble(out hold) || !double.IsFinite(hold) || hold < 0))
        {
            return "\"hold\" must be a number of seconds, 0 or more";
        }
        into.Add(InputEvent.KeyDown(key, t));
        into.Add(InputEvent.KeyUp(key, t + hold));
        return null;
    }

    private static bool TryPoint(JsonElement value, out Vector2 point)
    {
        point = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            return false;
        }
        var x = value[0];
        var y = value[1];
        // GetSingle throws InvalidOperationException on anything but a number, which Parse does
        // not catch, so the kinds are tested first.
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
        {
            return false;
        }
        point = new Vector2(x.GetSingle(), y.GetSingle());
        // Both edges count as inside: [1280, 720] is accepted, [1281, 0] is not.
        return point.X is >= 0f and <= Width && point.Y is >= 0f and <= Height;
    }
}
