using System.Globalization;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Run;

/// <summary>A recorded or written sequence of touches, <c>{"taps":[{"t":1.25,"down":true},...]}</c>, in time order.</summary>
public sealed class TapTrack
{
    /// <summary>The touches; none when the text had no "taps" array.</summary>
    public Tap[]? taps;

    /// <summary>Reads a track; a text that is not one gives nothing and a reason.</summary>
    public static TapTrack? Parse(string json, out string? error)
    {
        ArgumentNullException.ThrowIfNull(json);
        TapTrack? track;
        try
        {
            track = JsonHelper.FromJson<TapTrack>(json);
        }
        catch (JsonException e)
        {
            error = "not a tap track: " + e.Message;
            return null;
        }
        if (track?.taps is null)
        {
            error = "not a tap track: no \"taps\" array";
            return null;
        }
        for (var i = 0; i < track.taps.Length; i++)
        {
            var t = track.taps[i].t;
            if (!float.IsFinite(t) || t < 0f)
            {
                error = "tap " + i.ToString(CultureInfo.InvariantCulture) + " has no usable time (t must be 0 or more seconds)";
                return null;
            }
        }
        // a stable sort keeps a down and an up given for the same moment in their written order
        track.taps = [.. track.taps.OrderBy(tap => tap.t)];
        error = null;
        return track;
    }

    /// <summary>A track shipped in the content folder; a missing or broken one is logged and gives nothing.</summary>
    public static TapTrack? Load(string path)
    {
        var text = TextResources.Load(path);
        if (text is null)
        {
            Log.Warning("tap track not found: " + path);
            return null;
        }
        var track = Parse(text, out var error);
        if (track is null)
        {
            Log.Warning("tap track " + path + ": " + error);
        }
        return track;
    }
}
