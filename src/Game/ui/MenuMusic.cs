using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>The menu song under a menu screen, carried on from the screen before when it is already playing.</summary>
public sealed class MenuMusic : Behaviour
{
    protected override void Start() => SoundManager.Instance?.KeepMusic(SoundType.BGMain);
}
