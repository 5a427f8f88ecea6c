using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>Who made the game; the menu music plays under it.</summary>
public sealed class PopupAbout : AnimationPopup
{
    protected override void Start() => SoundManager.Instance?.PlayMusic(SoundType.BGMain, true);
}
