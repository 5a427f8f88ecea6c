namespace Plonkaroo.Engine.UI.ScrollSnap;

/// <summary>A page indicator that draws itself as current or not (a toggle, a dot).</summary>
public interface IPageIndicator
{
    void SetCurrent(bool isCurrent);
}
