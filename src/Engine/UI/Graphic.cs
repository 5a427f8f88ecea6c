using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>A visible UI element; when it is a raycast target, pointers that land on it stop here.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour's alpha times every canvas group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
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

    protected internal override void OnEnable() => GameHost.RequireCurrent().Ui.Add(this);

    protected internal override void OnDisable() => GameHost.Current?.Ui.Remove(this);
}
