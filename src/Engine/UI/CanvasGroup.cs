using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>Fades a UI subtree and decides whether it takes pointer input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;

    public bool IgnoreParentGroups;
}
