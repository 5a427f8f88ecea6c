using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.UI;

/// <summary>Swaps two presentations of a screen: shows <see cref="show"/>, hides <see cref="hide"/>, and hands the swap to its twin.</summary>
public sealed class SwitchViewButton : BaseAnimation
{
    public SceneObject? show;
    public SceneObject? hide;

    /// <summary>The button that swaps back; it stands where this one stood.</summary>
    public SceneObject? twin;

    protected override void Action()
    {
        hide?.SetActive(false);
        show?.SetActive(true);
        twin?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
