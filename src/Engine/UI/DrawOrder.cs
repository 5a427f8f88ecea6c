namespace Plonkaroo.Engine.UI;

/// <summary>UI draw order: higher canvas sorting order first, then depth-first hierarchy order (later draws on top).</summary>
public static class DrawOrder
{
    /// <summary>Positive when a is drawn after (above) b.</summary>
    public static int Compare(Graphic a, Graphic b)
    {
        var canvasA = a.RectTransform.Canvas?.SortingOrder ?? 0;
        var canvasB = b.RectTransform.Canvas?.SortingOrder ?? 0;
        if (canvasA != canvasB)
        {
            return canvasA.CompareTo(canvasB);
        }
        var pathA = Path(a.Transform);
        var pathB = Path(b.Transform);
        var common = Math.Min(pathA.Count, pathB.Count);
        for (var i = 0; i < common; i++)
        {
            if (pathA[i] != pathB[i])
            {
                return pathA[i].CompareTo(pathB[i]);
            }
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> Path(Objects.Transform t)
    {
        var path = new List<int>();
        for (var node = t; node is not null; node = node.Parent)
        {
            path.Add(node.Parent is null ? RootOrder(node.SceneObject) : node.GetSiblingIndex());
        }
        path.Reverse();
        return path;
    }

    private static int RootOrder(Objects.SceneObject root) => Hosting.GameHost.Current?.World.CreationOrder(root) ?? 0;
}
