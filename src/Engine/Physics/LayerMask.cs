using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// A set of the 32 layers as bits, plus the project's table of layer names (layer 0 is "Default").
/// The game names its own layers at start-up; the table is shared by every host of the process.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    private static readonly string[] Names = CreateNames();
    private static readonly Lock Gate = new();

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>Names (or, with null or empty, unnames) a layer.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        lock (Gate)
        {
            Names[layer] = name ?? string.Empty;
        }
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        lock (Gate)
        {
            for (var i = 0; i < LayerCount; i++)
            {
                if (string.Equals(Names[i], name, StringComparison.Ordinal))
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none or is out of range.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            return string.Empty;
        }
        lock (Gate)
        {
            return Names[layer];
        }
    }

    /// <summary>The mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        for (var i = 0; i < layerNames.Length; i++)
        {
            var layer = NameToLayer(layerNames[i]);
            if (layer < 0)
            {
                Log.Warning($"LayerMask.GetMask: no layer is named \"{layerNames[i]}\"");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        return names;
    }
}
