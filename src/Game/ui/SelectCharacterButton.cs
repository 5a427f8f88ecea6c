namespace Plonkaroo.Game.UI;

/// <summary>The OK button of the character screen: it leads to its scene like any scene button.</summary>
public sealed class SelectCharacterButton : LoadSceneButton
{
}
