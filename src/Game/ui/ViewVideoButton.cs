namespace Plonkaroo.Game.UI;

/// <summary>The view-video control of the one-at-a-time character screen.</summary>
public sealed class ViewVideoButton : BaseAnimation
{
    public SelectCharacter? selectCharacter;

    protected override void Action() => selectCharacter?.ViewVideoAd();
}
