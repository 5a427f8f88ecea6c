namespace Plonkaroo.Engine.UI;

/// <summary>
/// Copy-on-write listener arrays: adding and removing replace the array, so invoking walks a snapshot, allocates
/// nothing, and a listener may remove itself while it runs.
/// </summary>
internal static class ListenerArray
{
    public static void Add<TDelegate>(ref TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate =>
        listeners = [.. listeners, listener];

    public static void Remove<TDelegate>(ref TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }
}
