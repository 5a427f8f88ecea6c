using System.Runtime.InteropServices;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// Keyboard focus order: the selectables that can take the focus under the focus root, in reading order — rows
/// from the top, left to right within a row (centres closer than half the smaller height share a row).
/// </summary>
internal sealed class FocusNavigation
{
    private static readonly Comparison<Selectable> ReadingOrder = CompareReading;
    private readonly List<Selectable> _order = new();

    /// <summary>+1 forward, -1 back, 0 for a key that does not move the focus. Up without a focus stays the run's tap.</summary>
    public static int StepOf(InputKey key, bool hasFocus) => key switch
    {
        InputKey.Tab or InputKey.Down or InputKey.Right => 1,
        InputKey.BackTab or InputKey.Left => -1,
        InputKey.Up => hasFocus ? -1 : 0,
        _ => 0,
    };

    /// <summary>The selectable a step away from the current one, wrapping around; the first (or last) when none has the focus.</summary>
    public Selectable? Next(IReadOnlyList<Selectable> selectables, Selectable? current, int step, Transform? root)
    {
        _order.Clear();
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.CanTakeFocus() && (root is null || IsUnder(s.Transform, root)))
            {
                _order.Add(s);
            }
        }
        if (_order.Count == 0)
        {
            return null;
        }
        CollectionsMarshal.AsSpan(_order).Sort(ReadingOrder);
        var index = current is null ? -1 : _order.IndexOf(current);
        var next = index < 0
            ? (step > 0 ? 0 : _order.Count - 1)
            : (((index + step) % _order.Count) + _order.Count) % _order.Count;
        var chosen = _order[next];
        _order.Clear();
        return chosen;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var node = t; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, root))
            {
                return true;
            }
        }
        return false;
    }

    private static int CompareReading(Selectable a, Selectable b)
    {
        var ra = RectOf(a);
        var rb = RectOf(b);
        var rowTolerance = 0.5f * MathF.Min(ra.Height, rb.Height);
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > rowTolerance)
        {
            // canvas y grows upwards: the higher one comes first
            return rb.Center.Y.CompareTo(ra.Center.Y);
        }
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    private static UiRect RectOf(Selectable s) => s.SceneObject.GetComponent<RectTransform>()?.CanvasRect ?? default;
}
