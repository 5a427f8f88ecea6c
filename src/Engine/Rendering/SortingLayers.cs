/*
 * Turns a layer name into its position in one fixed list, which RenderQueue compares before order
 * and hierarchy.
 */
namespace Plonkaroo.Engine.Rendering;

/// <summary>Sorting layers from back to front; unknown names sort with Default.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string BGEffect = "BGEffect";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Effect = "Effect";

    /// <summary>
    /// Array position is the sort key, so reordering entries changes what covers what.
    /// </summary>
    private static readonly string[] Order = { Background, BGEffect, Default, Foreground, Effect };

    public static IReadOnlyList<string> Names => Order;

    public static int IndexOf(string name)
    {
        var index = Array.IndexOf(Order, name);
        // A missing name gives -1, which would sort behind Background at 0, so it takes Default's
        // 2.
        return index < 0 ? Array.IndexOf(Order, Default) : index;
    }
}
