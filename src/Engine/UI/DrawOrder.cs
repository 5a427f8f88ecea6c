namespace Plonkaroo.Engine.UI;

/// <summary>UI draw order: higher canvas sorting order first, then depth-first hierarchy order (later draws on top).</summary>
public static class DrawOrder
{
    /// <summary>Positive when a is drawn after (above) b. Walks the two parent chains; allocates nothing.</summary>
    public static int Compare(Graphic a, Graphic b)
    {
        var canvasA = a.RectTransform.Canvas?.SortingOrder ?? 0;
        var canvasB = b.RectTransform.Canvas?.SortingOrder ?? 0;
        if (canvasA != canvasB)
        {
            return canvasA.CompareTo(canvasB);
        }
        return CompareHierarchy(a.Transform, b.Transform);
    }

    private static int CompareHierarchy(Objects.Transform a, Objects.Transform b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        if (ReferenceEquals(x, y))
        {
            // one is the other's ancestor: the parent is drawn first
            return depthA.CompareTo(depthB);
        }
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Parent is null
            ? RootOrder(x.SceneObject).CompareTo(RootOrder(y.SceneObject))
            : x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Objects.Transform t)
    {
        var depth = 0;
        for (var node = t.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static int RootOrder(Objects.SceneObject root) => Hosting.GameHost.Current?.World.CreationOrder(root) ?? 0;
}
