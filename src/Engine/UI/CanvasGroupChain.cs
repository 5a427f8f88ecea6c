using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>The canvas groups that govern an element: its own and its ancestors', up to and including one that ignores its parents.</summary>
internal static class CanvasGroupChain
{
    /// <summary>True when every governing group passes the test.</summary>
    public static bool All(Transform from, Func<CanvasGroup, bool> test)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null)
            {
                continue;
            }
            if (!test(group))
            {
                return false;
            }
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>The product of the governing groups' alphas.</summary>
    public static float Alpha(Transform from)
    {
        var alpha = 1f;
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null)
            {
                continue;
            }
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
        return alpha;
    }
}
