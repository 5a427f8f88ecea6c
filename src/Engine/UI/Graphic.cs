using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>A visible UI element; when it is a raycast target, pointers that land on it stop here.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>The tint of a selectable's state, multiplied with <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: colour times tint, alpha times every canvas group above.</summary>
    public Color DrawnColor
    {
        get
        {
            var color = Color * Tint;
            return color.WithAlpha(EffectiveAlpha * Tint.A);
        }
    }

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour's alpha times every canvas group above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroupChain.Alpha(Transform);

    protected internal override void OnEnable() => GameHost.RequireCurrent().Ui.Add(this);

    protected internal override void OnDisable() => GameHost.Current?.Ui.Remove(this);
}
